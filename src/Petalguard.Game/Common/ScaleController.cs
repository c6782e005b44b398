/*
 * Runs a routine that moves the scale part of the way to the current aim each frame and does not
 * stop on arrival. Activate and ScaleTransform set the aim and start it; Descale and Toggle only
 * change the aim, so they show nothing until it runs. Switching off stops the routine but keeps
 * the aim.
 */
using System.Collections;

namespace Petalguard.Game;

/// <summary>Eases its object's x and y scale toward a target at <see cref="scaleSpeed"/>, and back toward the scale it was made with.</summary>
public sealed class ScaleController : Component, IActivatable
{
    private const float SameScaleSquared = 1e-10f;

    public Vector2 targetScale;
    private Vector2 currentTargetScale;
    public float scaleSpeed;
    private Vector2 originalScale;
    public bool activateOnEnable = true;
    public bool resetScaleOnEnable;

    public Vector2 CurrentTargetScale => currentTargetScale;

    protected override void OnCreate()
    {
        var scale = Transform.LocalScale;
        originalScale = new Vector2(scale.X, scale.Y);
        currentTargetScale = targetScale;
    }

    protected override void OnActivate()
    {
        if (activateOnEnable) StartScaling();
        if (resetScaleOnEnable) ResetScale();
    }

    protected override void OnDeactivate() => StopRoutine(nameof(IScale));

    public void Activate()
    {
        currentTargetScale = targetScale;
        StartScaling();
    }

    /// <summary>
    /// The speed given here replaces scaleSpeed for later scalings too, while targetScale stays as
    /// it was.
    /// </summary>
    public void ScaleTransform(Vector2 _targetScale, float _scaleSpeed)
    {
        currentTargetScale = _targetScale;
        scaleSpeed = _scaleSpeed;
        StartScaling();
    }

    public void Deactivate() => StopRoutine(nameof(IScale));

    public void Descale() => currentTargetScale = originalScale;

    /// <summary>Heads back to the original scale when aiming at the target; anywhere else, heads for the target.</summary>
    public void Toggle() =>
        currentTargetScale = Vector2.DistanceSquared(currentTargetScale, targetScale) < SameScaleSquared ? originalScale : targetScale;

    public void ResetScale() => Transform.LocalScale = new Vector3(originalScale.X, originalScale.Y, 0);

    private void StartScaling()
    {
        // A second loop beside the first would take an extra step each frame and hasten the
        // easing.
        if (!IsRoutineRunning(nameof(IScale))) StartRoutine(nameof(IScale), IScale());
    }

    private IEnumerator IScale()
    {
        while (true)
        {
            // Capped at 1 so a long frame lands on the aim instead of passing it. At speed 5, a
            // 0.1 s frame gives 0.5: from 1 toward 3, the scale goes to 2, then 2.5.
            var t = Math.Min(1, Time.DeltaTime * scaleSpeed);
            var s = Transform.LocalScale;
            Transform.LocalScale = new Vector3(s.X + (currentTargetScale.X - s.X) * t, s.Y + (currentTargetScale.Y - s.Y) * t, 0);
            yield return null;
        }
    }
}
