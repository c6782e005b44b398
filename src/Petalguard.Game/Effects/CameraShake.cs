namespace Petalguard.Game;

/// <summary>
/// Jitters the main camera around a rest point for a while, hopping between random points near it, then glides
/// back. A shake can be scaled in length and radius.
/// </summary>
public sealed class CameraShake : Component
{
    private const float ArrivalTolerance = 0.001f;
    /// <summary>The timed routine that ends a shake after its working seconds.</summary>
    private const string MyRoutine = nameof(MyRoutine);

    public float shakeRadius = 0.1f;
    public float shakeSpeed = 10;
    public float shakeSeconds = 0.1f;
    public bool isShaking;

    private Vector3 goToPosition;
    private bool changePosition = true;
    private Vector3 nullPosition;
    private float _shakeRadius;
    private float _shakeSpeed;
    private float _shakeSeconds;

    public CameraShake() => myRoutineBody = ReusableRoutine.After(() => Wait.Seconds(_shakeSeconds), StopShaking);

    protected override void OnStart()
    {
        nullPosition = Transform.LocalPosition;
        RestoreWorkingValues();
    }

    /// <summary>Every vine springing up shakes the view.</summary>
    protected override void OnActivate() => VineSound.onStart += Activate;

    protected override void OnDeactivate() => VineSound.onStart -= Activate;

    protected override void OnFrame()
    {
        var position = Transform.LocalPosition;
        if (!isShaking)
        {
            Transform.LocalPosition = Steps.MoveTowards(position, nullPosition, shakeSpeed * Time.DeltaTime);
            return;
        }
        if (changePosition)
        {
            // The player's shake strength scales each hop; at 0 the camera stays at its rest point.
            var dx = Rand.Range(-_shakeRadius, _shakeRadius) * EffectStrength.Shake;
            var dy = Rand.Range(-_shakeRadius, _shakeRadius) * EffectStrength.Shake;
            goToPosition = new Vector3(nullPosition.X + dx, nullPosition.Y + dy, nullPosition.Z);
            changePosition = false;
        }
        position = Steps.MoveTowards(position, goToPosition, _shakeSpeed * Time.DeltaTime);
        Transform.LocalPosition = position;
        if (MathF.Abs(position.X - goToPosition.X) <= ArrivalTolerance && MathF.Abs(position.Y - goToPosition.Y) <= ArrivalTolerance)
        {
            changePosition = true;
        }
    }

    public void Activate()
    {
        RestoreWorkingValues();
        StartShake(0, 0, 0);
    }

    /// <summary>A shake lasting <paramref name="s"/> times the base duration with <paramref name="r"/> times the base radius.</summary>
    public void ActivateWithFactor(float s, float r)
    {
        _shakeSpeed = shakeSpeed;
        _shakeSeconds = shakeSeconds * s;
        _shakeRadius = shakeRadius * r;
        StartShake(0, 0, 0);
    }

    /// <summary>Starts shaking around where the camera stands now; a non-zero argument overrides its working value.</summary>
    public void StartShake(float _radius, float _speed, float _seconds)
    {
        if (_radius != 0) _shakeRadius = _radius;
        if (_speed != 0) _shakeSpeed = _speed;
        if (_seconds != 0) _shakeSeconds = _seconds;
        isShaking = true;
        nullPosition = Transform.LocalPosition;
        StopRoutine(MyRoutine);
        StartRoutine(MyRoutine, myRoutineBody);
    }

    /// <summary>Shakes with no timer until <see cref="Deactivate"/>; a non-zero argument overrides its working value.</summary>
    public void ShakeWhilePressing(float _radius, float _speed)
    {
        if (_radius != 0) _shakeRadius = _radius;
        if (_speed != 0) _shakeSpeed = _speed;
        isShaking = true;
        // A timed shake still running would otherwise end this one.
        StopRoutine(MyRoutine);
    }

    /// <summary>Ends any shake; the camera glides back to its rest point.</summary>
    public void Deactivate() => StopShaking();

    private readonly ReusableRoutine myRoutineBody;

    private void StopShaking()
    {
        isShaking = false;
        RestoreWorkingValues();
    }

    private void RestoreWorkingValues()
    {
        _shakeRadius = shakeRadius;
        _shakeSpeed = shakeSpeed;
        _shakeSeconds = shakeSeconds;
    }
}
