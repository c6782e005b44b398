/*
 * Tests the music at frames of 0.05 s, reading clip, loop flag and volume from the AudioSource
 * after stepping the world. Music() builds the controller and its source, with or without an
 * introduction, and world.Step then drives the hand-over, the rise and the fall. The tests change
 * Time.TimeScale to tell real time, which times the introduction, from game time, which paces the
 * rise.
 */
namespace Petalguard.Game.Tests;

public sealed class MusicControllerTests : IDisposable
{
    private readonly TestWorld world = new(0.05f);
    /// <summary>
    /// 1000 samples at 1000 per second last 1 s, or 20 frames, which the hand-over test counts on.
    /// </summary>
    private readonly AudioClip intro = new("intro", new float[1000], 1000);
    private readonly AudioClip loop = new("loop", new float[2000], 1000);

    public void Dispose() => world.Dispose();

    private MusicController Music(bool withIntro = true) => world.Build(() =>
    {
        var musicObject = new SceneObject("Music") { Tag = GameTags.MusicController };
        var music = musicObject.AddComponent<MusicController>();
        music.audioSource = musicObject.AddComponent<AudioSource>();
        music.startingClip = withIntro ? intro : null;
        music.loopingClip = loop;
        // With no starting clip, the source already holds the looping clip before the first frame.
        if (!withIntro)
        {
            music.audioSource.Clip = loop;
            music.audioSource.Loop = true;
        }
        return music;
    });

    [Fact]
    public void The_introduction_plays_once_and_the_loop_follows_at_its_length_in_real_time()
    {
        var source = Music().audioSource!;
        world.Step();
        Assert.Same(intro, source.Clip);
        Assert.False(source.Loop);
        Time.TimeScale = 0.1f;
        world.Step(19); // 0.95 s of real time
        Assert.Same(intro, source.Clip);

        world.Step();
        Assert.Same(loop, source.Clip);
        Assert.True(source.Loop);
        world.Step(200);
        Assert.True(source.IsPlaying);
        Assert.Same(loop, source.Clip);
    }

    [Fact]
    public void Without_an_introduction_the_music_rises_from_silence_in_game_time()
    {
        var source = Music(withIntro: false).audioSource!;
        world.Step();
        Assert.True(source.IsPlaying);
        Assert.Same(loop, source.Clip);
        Assert.Equal(0.05f, source.Volume, 4);

        Time.TimeScale = 0;
        world.Step(10);
        Assert.Equal(0.05f, source.Volume, 4);

        // Ten frames of 0.05 s at a tenth of the speed add 10 × 0.005 = 0.05, taking the volume
        // from 0.05 to 0.1.
        Time.TimeScale = 0.1f;
        world.Step(10);
        Assert.Equal(0.1f, source.Volume, 4);

        Time.TimeScale = 1;
        world.Step(17); // 0.95 reached: the rest of the way at once
        Assert.Equal(1f, source.Volume);
        world.Step(10);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_fade_out_during_the_rise_lowers_the_volume_from_where_it_was_to_exactly_silent_while_the_music_plays_on()
    {
        var music = Music();
        var source = music.audioSource!;
        world.Step(8);
        Assert.Equal(0.4f, source.Volume, 4);

        music.FadeOut(); // the fall takes its first step at once
        world.Step(2);
        // 0.4 less 0.05 at the call and 0.05 in each of two frames gives 0.25.
        Assert.Equal(0.25f, source.Volume, 4);
        world.Step(20);
        Assert.Equal(0f, source.Volume);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void The_canvas_fades_the_music_out_on_the_way_to_another_scene_and_does_nothing_without_music()
    {
        MusicController? music = null;
        var scene = ScreensScene.Load(world, new PlayerStats(), extra: _ => music = Music());
        world.Step(30);
        var source = music!.audioSource!;
        Assert.Equal(1f, source.Volume);

        scene.Canvas.FadeOutMusic();
        scene.Canvas.MoveTransitionScreenFromLeftAndTitleScreen();
        world.Step(10);
        // The call itself takes 1 down to 0.95, and ten frames take off 0.5 more.
        Assert.Equal(0.45f, source.Volume, 4);
        world.StepSeconds(1.5f);
        Assert.Equal(GameController.TitleScreenScene, SceneManager.ActiveScene.Name);
        Assert.False(source.IsPlaying);

        // The music went with the old scene; this call passes by not throwing.
        scene.Canvas.FadeOutMusic();
    }
}
