using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The hub's opening on the very first visit: the player is held still, the camera looks at the cage for a few
/// seconds and a dialogue starts; later visits let the player move as soon as the short wait is over.
/// </summary>
public sealed class TitleOpening : Component
{
    public const string TriggeredKey = "title_triggered";

    public DialogueSender? messageToActivate;
    public CameraFollow? cameraFollow;
    public Player? player;
    public Transform? cage;
    public float firstWaitSeconds = 2;
    public float dialogueDelaySeconds = 3;
    public float holdSeconds = 4;

    protected override void OnStart()
    {
        if (player != null) player.canMove = false;
        StartRoutine(nameof(WaitUntilSequence), WaitUntilSequence());
    }

    public void CheckIfTriggered()
    {
        if (Preferences.GetInt(TriggeredKey, 0) != 1)
        {
            if (cameraFollow != null) cameraFollow.target = cage;
            StartRoutine(nameof(WaitForCamera), WaitForCamera());
            StartRoutine(nameof(WaitToShowDialogue), WaitToShowDialogue());
            Preferences.SetInt(TriggeredKey, 1);
        }
        else if (player != null)
        {
            player.canMove = true;
        }
    }

    private IEnumerator WaitUntilSequence()
    {
        yield return Wait.Seconds(firstWaitSeconds);
        CheckIfTriggered();
    }

    private IEnumerator WaitForCamera()
    {
        yield return Wait.Seconds(holdSeconds);
        cameraFollow?.ReturnToPlayer();
        if (player != null) player.canMove = true;
    }

    private IEnumerator WaitToShowDialogue()
    {
        yield return Wait.Seconds(dialogueDelaySeconds);
        messageToActivate?.Activate();
    }
}
