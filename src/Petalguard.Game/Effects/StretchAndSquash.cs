using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// A bounce: one activation shows the squashed and the stretched pose (in the authored order) for an interval each,
/// then puts the original scale back. A mirrored object stays mirrored in both poses.
/// </summary>
public sealed class StretchAndSquash : Component, IActivatable
{
    public Vector2 stretchScale;
    public Vector2 squashScale;
    public float interval = 0.25f;
    public bool squashFirst = true;
    private int actions;
    private Vector2 originalScale;
    private Action? nextAction;
    private int dir = 1;
    public SceneEvent onFinish = new();
    private bool isActive;

    public StretchAndSquash() => waitBody = new ReusableRoutine(IWait);

    protected override void OnCreate() => TakeScale();

    protected override void OnActivate() => TakeScale();

    /// <summary>A bounce ending early (its object switched off) leaves the next activation free to start one.</summary>
    protected override void OnDeactivate()
    {
        if (isActive) ReturnOriginalScale();
        isActive = false;
    }

    public void Activate()
    {
        if (isActive) return;
        actions = 0;
        TakeScale();
        isActive = true;
        if (squashFirst) Squash();
        else Stretch();
    }

    /// <summary>Does nothing: a bounce always finishes.</summary>
    public void Deactivate()
    {
    }

    public void Stretch()
    {
        Transform.LocalScale = new Vector3(stretchScale.X * dir, stretchScale.Y, 0);
        nextAction = Squash;
        StartRoutine(nameof(IWait), waitBody);
    }

    public void Squash()
    {
        Transform.LocalScale = new Vector3(squashScale.X * dir, squashScale.Y, 0);
        nextAction = Stretch;
        StartRoutine(nameof(IWait), waitBody);
    }

    public void ReturnOriginalScale() => Transform.LocalScale = new Vector3(originalScale.X, originalScale.Y, 0);

    private void TakeScale()
    {
        var scale = Transform.LocalScale;
        originalScale = new Vector2(scale.X, scale.Y);
        dir = scale.X < 0 ? -1 : 1;
    }

    private readonly ReusableRoutine waitBody;

    private IEnumerator IWait()
    {
        while (true)
        {
            yield return Wait.Seconds(interval);
            actions += 1;
            if (actions > 1)
            {
                nextAction = null;
                ReturnOriginalScale();
                isActive = false;
                onFinish.Invoke();
            }
            else nextAction?.Invoke();
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
