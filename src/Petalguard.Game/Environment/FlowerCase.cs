namespace Petalguard.Game;

/// <summary>The protective case around a flower; scene data calls it when the case breaks.</summary>
public sealed class FlowerCase : Component
{
    public void PlayFlowerCaseBreakClip() =>
        SceneManager.FindObjectWithTag(GameTags.SoundEffectsController)?.GetComponent<SoundEffectsController>()?.PlayerFlowerCaseBreak();
}
