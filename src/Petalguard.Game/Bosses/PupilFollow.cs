namespace Petalguard.Game;

/// <summary>A pupil that looks toward the player, shifting within <see cref="range"/> of where it was placed.</summary>
public sealed class PupilFollow : Component
{
    public Vector2 range = new(0.2f, 0.1f);
    private Vector3 rest;
    private Transform? player;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnStart() => player = SceneManager.FindObjectWithTag(GameTags.Player)?.Transform;

    protected override void OnFrame()
    {
        if (player == null) return;
        var toPlayer = player.Position - (Transform.Parent ?? Transform).Position;
        var look = new Vector2(toPlayer.X, toPlayer.Y);
        if (look != Vector2.Zero) look = Vector2.Normalize(look);
        Transform.LocalPosition = rest + new Vector3(look.X * range.X, look.Y * range.Y, 0);
    }
}
