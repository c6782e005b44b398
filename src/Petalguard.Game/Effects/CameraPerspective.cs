using System.Collections;

namespace Petalguard.Game;

/// <summary>
/// The wide-angle pulse: while it is on, the camera eases forward and widens its view, and eases back when it is
/// off. The easing counts real time, so it also plays while a panel holds the game still.
/// </summary>
public sealed class CameraPerspective : Component
{
    public Camera? cameraObj;
    private Transform? cameraTransform;
    public float offsetZ = 30;

    /// <summary>Degrees added to the field of view while the pulse is on.</summary>
    public float offsetFieldOfView = 30;
    public float perspectiveChangeSpeed = 2;
    private float originalZ;
    private float originalFieldOfView;
    public bool isChanging;
    public Color cameraBackgroundColorChange;
    private Color originalBackgroundColor;

    public CameraPerspective() => waitForGoInAndOutBody = new ReusableRoutine(IWaitForGoInAndOut);

    protected override void OnStart()
    {
        if (cameraObj == null) return;
        cameraTransform = cameraObj.Transform;
        originalZ = cameraTransform.LocalPosition.Z;
        originalFieldOfView = cameraObj.FieldOfView;
        originalBackgroundColor = cameraObj.BackgroundColor;
        StartRoutine(nameof(IUpdate), IUpdate());
    }

    /// <summary>Eases out and wide, and back after a second of game time.</summary>
    public void GoInAndOut()
    {
        isChanging = true;
        StartRoutine(nameof(IWaitForGoInAndOut), waitForGoInAndOutBody);
    }

    public void ChangeCameraBackgroundColor()
    {
        if (cameraObj != null) cameraObj.BackgroundColor = cameraBackgroundColorChange;
    }

    public void ResetCameraBackgroundColor()
    {
        if (cameraObj != null) cameraObj.BackgroundColor = originalBackgroundColor;
    }

    private IEnumerator IUpdate()
    {
        while (true)
        {
            var t = MathF.Min(1f, Time.RealDeltaTime * perspectiveChangeSpeed);
            var targetZ = isChanging ? originalZ + offsetZ : originalZ;
            var targetFieldOfView = isChanging ? originalFieldOfView + offsetFieldOfView : originalFieldOfView;
            var local = cameraTransform!.LocalPosition;
            cameraTransform.LocalPosition = local with { Z = local.Z + (targetZ - local.Z) * t };
            cameraObj!.FieldOfView += (targetFieldOfView - cameraObj.FieldOfView) * t;
            yield return null;
        }
    }

    private readonly ReusableRoutine waitForGoInAndOutBody;

    private IEnumerator IWaitForGoInAndOut()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            isChanging = false;
            yield return ReusableRoutine.EndOfRun;
        }
    }
}
