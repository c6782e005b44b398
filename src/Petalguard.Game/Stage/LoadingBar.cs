namespace Petalguard.Game;

/// <summary>A bar whose x scale shows progress in steps of a tenth.</summary>
public sealed class LoadingBar : Component
{
    public Transform? progressBar;

    private Vector2 barScale;

    protected override void OnCreate()
    {
        if (progressBar == null) return;
        var scale = progressBar.LocalScale;
        barScale = new Vector2(scale.X, scale.Y);
        progressBar.LocalScale = new Vector3(0, scale.Y, 0);
    }

    /// <summary>Progress from 0 to 1, shown to the nearest tenth; a negative value leaves the bar as it is.</summary>
    public void UpdateProgressBar(float progressPercent)
    {
        if (progressPercent < 0 || progressBar == null) return;
        var shown = NumberRules.RoundToTenths(progressPercent);
        progressBar.LocalScale = new Vector3(shown * barScale.X, barScale.Y, 0);
    }
}
