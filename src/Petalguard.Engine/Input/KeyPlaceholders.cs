using System.Text;

namespace Petalguard.Engine.Input;

/// <summary>
/// Teaching texts name keys through their actions, "{Jump} jumps", so that a key the player rebinds shows in
/// the text as the key he now presses. A placeholder is an action's name in braces, in any letter case.
/// </summary>
public static class KeyPlaceholders
{
    /// <summary>The text with every placeholder replaced by the name of the key now bound to its action.</summary>
    public static string Fill(string text, KeyBindings bindings)
    {
        if (!text.Contains('{')) return text;
        var filled = new StringBuilder(text.Length);
        var at = 0;
        while (at < text.Length)
        {
            var open = text.IndexOf('{', at);
            var close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0 || !TryAction(text.AsSpan(open + 1, close - open - 1), out var action))
            {
                var end = close < 0 ? text.Length : close + 1;
                filled.Append(text, at, end - at);
                at = end;
                continue;
            }
            filled.Append(text, at, open - at).Append(InputNames.Of(bindings.KeyOf(action)));
            at = close + 1;
        }
        return filled.ToString();
    }

    /// <summary>What is wrong with the text's placeholders, or null when every one names an action.</summary>
    public static string? Problem(string text)
    {
        var at = 0;
        while ((at = text.IndexOfAny(['{', '}'], at)) >= 0)
        {
            if (text[at] == '}') return "has a \"}\" without its \"{\"";
            var close = text.IndexOf('}', at + 1);
            if (close < 0) return "has a \"{\" without its \"}\"";
            var name = text.Substring(at + 1, close - at - 1);
            if (!TryAction(name, out _))
                return $"names \"{{{name}}}\", which is no action; the actions are {string.Join(", ", KeyBindings.Actions)}";
            at = close + 1;
        }
        return null;
    }

    private static bool TryAction(ReadOnlySpan<char> name, out InputAction action) =>
        Enum.TryParse(name, ignoreCase: true, out action) && !int.TryParse(name, out _) && !name.Contains(',');
}
