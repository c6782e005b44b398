namespace Petalguard.Game.Tests;

public sealed class SoundEffectsControllerTests : IDisposable
{
    private readonly TestWorld world = new(0.01f);
    private readonly Sounds sounds = new();
    private readonly SoundEffectsController controller;

    public SoundEffectsControllerTests()
    {
        controller = world.Build(() =>
        {
            var sceneObject = new SceneObject("Sound Effects") { Tag = GameTags.SoundEffectsController };
            var sfx = sceneObject.AddComponent<SoundEffectsController>();
            sfx.audioSource = sceneObject.AddComponent<AudioSource>();
            sfx.enemyDefeatClip = Sounds.Clip("defeat");
            sfx.enemySpawnClip = Sounds.Clip("spawn");
            sfx.playerDamageClip = Sounds.Clip("damage");
            return sfx;
        });
        world.Step();
    }

    public void Dispose()
    {
        sounds.Dispose();
        world.Dispose();
    }

    [Fact]
    public void A_burst_of_gated_sounds_lets_the_first_through_and_reopens_after_its_first_request()
    {
        controller.PlayEnemyDefeat();
        world.Step(3);
        controller.PlayEnemySpawn(); // 0.03 s after a played one: dropped
        world.Step(3);
        controller.PlayEnemyDefeat(); // 0.06 s after the first request: plays
        Assert.Equal(["defeat", "defeat"], sounds.Played);
    }

    [Fact]
    public void Ungated_sounds_overlap_freely_and_a_hit_on_the_player_is_heard()
    {
        PlayerHealth.RaiseDamageTaken();
        PlayerHealth.RaiseDamageTaken();
        controller.PlayEnemyDefeat();
        Assert.Equal(["damage", "damage", "defeat"], sounds.Played);

        controller.SceneObject.SetActive(false);
        PlayerHealth.RaiseDamageTaken();
        Assert.Equal(3, sounds.Played.Count);
    }
}
