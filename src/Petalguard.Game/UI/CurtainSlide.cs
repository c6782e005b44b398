using Petalguard.Engine.UI;

namespace Petalguard.Game;

/// <summary>
/// Shows the transition curtain where its transform says. The curtain's transform travels from the
/// off-screen x of its <see cref="TransitionScreen"/> to 0; this maps that onto the canvas, so the off-screen
/// x puts the curtain just past the left edge and 0 covers the screen.
/// </summary>
public sealed class CurtainSlide : Component
{
    public TransitionScreen? transitionScreen;
    public UiRect? rect;
    /// <summary>How far left of the screen the curtain rests, in canvas units.</summary>
    public float offScreenDistance = 2100;

    protected override void OnActivate() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (transitionScreen == null || rect == null || transitionScreen.moveInFromLeftStartX == 0) return;
        var travelled = Transform.LocalPosition.X / transitionScreen.moveInFromLeftStartX;
        rect.Position = new Vector2(-travelled * offScreenDistance, 0);
    }
}
