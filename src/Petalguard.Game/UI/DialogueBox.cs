using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// Types a dialogue out letter by letter in real time (it goes on while a panel holds time still), then hands
/// the box to the <see cref="Deactivator"/> on its object, which closes it as configured there.
/// </summary>
public sealed class DialogueBox : Component
{
    public TextLabel? dialogueText;
    /// <summary>The text typed so far.</summary>
    private string currentString = "";
    public float characterReadSpeedPerSecond = 5;
    /// <summary>The whole text being typed or shown.</summary>
    public string Dialogue { get; private set; } = "";
    private float timeInterval;

    protected override void OnCreate() => timeInterval = 1 / characterReadSpeedPerSecond;

    protected override void OnActivate()
    {
        if (dialogueText != null) dialogueText.Text = "";
    }

    public void StartDialogue(string dialogue)
    {
        currentString = "";
        Dialogue = dialogue ?? "";
        StopRoutine(nameof(ReadLine));
        StartRoutine(nameof(ReadLine), ReadLine(dialogue ?? ""));
    }

    private IEnumerator ReadLine(string dialogue)
    {
        if (dialogueText != null) dialogueText.RevealedFrom = dialogue;
        for (var i = 0; i < dialogue.Length; i++)
        {
            yield return Wait.RealSeconds(timeInterval);
            currentString = dialogue[..(i + 1)];
            if (dialogueText != null) dialogueText.Text = currentString;
        }
        GetComponent<Deactivator>()?.Activate();
    }
}
