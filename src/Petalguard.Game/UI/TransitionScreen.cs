using System.Collections;

namespace Petalguard.Game;

/// <summary>The curtain that slides over the screen during scene changes; it moves in real time so it runs while time is frozen.</summary>
public sealed class TransitionScreen : Component
{
    /// <summary>The curtain, moved in its parent's coordinates.</summary>
    public Transform? moveTransform;
    /// <summary>Units per real second.</summary>
    public float moveSpeed = 1;
    /// <summary>The curtain's x when it is off screen.</summary>
    public float moveInFromLeftStartX = 1230;
    public SceneEvent onTransitionEnd = new();
    public SceneEvent onInFinish = new();
    public SceneEvent onOutFinish = new();
    /// <summary>−1 before a move in, 1 before a move out.</summary>
    public int currentDir = -1;

    private Vector3 target;

    /// <summary>Covers the screen, always starting from off screen.</summary>
    public void MoveInFromLeft()
    {
        if (moveTransform != null)
        {
            moveTransform.LocalPosition = new Vector3(moveInFromLeftStartX, 0, 0);
            moveTransform.SceneObject.SetActive(true);
        }
        target = Vector3.Zero;
        Restart();
    }

    /// <summary>Uncovers the screen from wherever the curtain is.</summary>
    public void MoveOutToLeft()
    {
        target = new Vector3(moveInFromLeftStartX, 0, 0);
        Restart();
    }

    public void MoveLeftThenRight()
    {
        if (currentDir == 1) MoveOutToLeft();
        else if (currentDir == -1) MoveInFromLeft();
    }

    private void Restart()
    {
        StopRoutine(nameof(IUpdate));
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    private IEnumerator IUpdate()
    {
        if (moveTransform == null) yield break;
        while (moveTransform.LocalPosition != target)
        {
            yield return null;
            var position = moveTransform.LocalPosition;
            var offset = target - position;
            var distance = offset.Length();
            var step = moveSpeed * Time.RealDeltaTime;
            moveTransform.LocalPosition = distance <= step ? target : position + offset / distance * step;
        }
        onTransitionEnd.Invoke();
        if (currentDir == -1)
        {
            onInFinish.Invoke();
            currentDir = 1;
        }
        else
        {
            onOutFinish.Invoke();
            currentDir = -1;
        }
    }
}
