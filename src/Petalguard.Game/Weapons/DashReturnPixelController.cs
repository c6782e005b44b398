namespace Petalguard.Game;

/// <summary>
/// The cloud of pixels a dash leaves where it started. Its children are the pixels; when the last has flown back
/// into the player the dash is announced ready and the cloud switches off.
/// </summary>
public sealed class DashReturnPixelController : Component
{
    public static event Action? onDashReady;

    private int numberOfParticles;
    private int numberOfPixelsReturned;

    protected override void OnStart()
    {
        numberOfParticles = Transform.ChildCount;
        for (var i = 0; i < numberOfParticles; i++) Transform.GetChild(i).SceneObject.GetComponent<DashReturnPixel>()?.SetController(this);
    }

    /// <summary>Sends every pixel out again; at the very first activation the pixels are out already.</summary>
    protected override void OnActivate()
    {
        numberOfPixelsReturned = 0;
        for (var i = 0; i < numberOfParticles; i++)
        {
            var pixel = Transform.GetChild(i).SceneObject;
            pixel.SetActive(true);
            pixel.GetComponent<DashReturnPixel>()?.SetController(this);
        }
    }

    public void PixelReturned()
    {
        numberOfPixelsReturned++;
        if (numberOfPixelsReturned != numberOfParticles) return;
        onDashReady?.Invoke();
        SceneObject.SetActive(false);
    }

    internal static void ResetStatics() => onDashReady = null;
}
