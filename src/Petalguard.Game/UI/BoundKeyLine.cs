using Petalguard.Engine.Input;

namespace Petalguard.Game;

/// <summary>A line of teaching text that names keys through their actions, "{Jump} jumps", filled with the keys bound at the moment it is shown.</summary>
public sealed class BoundKeyLine : Component
{
    public string template = "";
    public TextLabel? label;

    protected override void OnActivate()
    {
        if (label != null) label.Text = KeyPlaceholders.Fill(template, InputMapper.Bindings);
    }
}
