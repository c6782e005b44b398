/*
 * Translates MonoGame key codes into the engine's own through a table built once and then only
 * read; WindowInput passes each key event through it on the way to InputMapper.
 */
using Microsoft.Xna.Framework.Input;
using Petalguard.Engine.Input;

namespace Petalguard.Desktop.Input;

/// <summary>MonoGame's keys as ours; keys the game does not read map to none.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<Keys, Key> Map = Build();

    public static Key ToKey(Keys keys) => Map.GetValueOrDefault(keys, Key.None);

    private static Dictionary<Keys, Key> Build()
    {
        var map = new Dictionary<Keys, Key>();
        // Keys are paired by parsing their names, so a name missing from either enum throws while
        // the table is built, and the first lookup fails with it.
        for (var c = 'A'; c <= 'Z'; c++) map[Enum.Parse<Keys>(c.ToString())] = Enum.Parse<Key>(c.ToString());
        for (var d = 0; d <= 9; d++)
        {
            // The top row and the number pad share one key per digit: for 7, D7 and NumPad7 both
            // give Digit7.
            map[Enum.Parse<Keys>("D" + d)] = Enum.Parse<Key>("Digit" + d);
            map[Enum.Parse<Keys>("NumPad" + d)] = Enum.Parse<Key>("Digit" + d);
        }
        for (var f = 1; f <= 12; f++) map[Enum.Parse<Keys>("F" + f)] = Enum.Parse<Key>("F" + f);
        map[Keys.Space] = Key.Space;
        map[Keys.Enter] = Key.Enter;
        map[Keys.Escape] = Key.Escape;
        // Back is MonoGame's name for the Backspace key.
        map[Keys.Back] = Key.Backspace;
        map[Keys.Tab] = Key.Tab;
        map[Keys.Up] = Key.Up;
        map[Keys.Down] = Key.Down;
        map[Keys.Left] = Key.Left;
        map[Keys.Right] = Key.Right;
        map[Keys.LeftShift] = Key.LeftShift;
        map[Keys.RightShift] = Key.RightShift;
        map[Keys.LeftControl] = Key.LeftControl;
        map[Keys.RightControl] = Key.RightControl;
        map[Keys.LeftAlt] = Key.LeftAlt;
        map[Keys.RightAlt] = Key.RightAlt;
        return map;
    }
}
