namespace Petalguard.Game;

/// <summary>A text that reads differently while a panel is open, checked each time its object is switched on.</summary>
public sealed class PanelOpenDependencyTextModifier : Component
{
    public string textWhenOtherPanelIsOpen = "";
    private string originalText = "";
    public TextLabel? textToChange;

    protected override void OnCreate() => originalText = textToChange?.Text ?? "";

    protected override void OnActivate()
    {
        if (textToChange != null) textToChange.Text = Instruction.panelIsOpen ? textWhenOtherPanelIsOpen : originalText;
    }
}
