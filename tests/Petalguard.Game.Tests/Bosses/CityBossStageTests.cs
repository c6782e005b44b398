/*
 * Plays a boss fight inside a stage and compares winning it with leaving half-way. The boss's
 * completion event is wired to complete the stage's first wave, and the test follows that through
 * to the stage event, the stage data and the saved preferences.
 */
namespace Petalguard.Game.Tests.Bosses;

public sealed class CityBossStageTests : IDisposable
{
    private readonly TestWorld world = new(0.25f);
    private readonly Sounds sounds = new();

    public void Dispose()
    {
        sounds.Dispose();
        world.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_the_stage_mid_fight_completes_nothing_and_writes_no_record_while_winning_it_does(bool leave)
    {
        CityBossRig? rig = null;
        var f = StageFixture.Load(world, 1, s =>
        {
            rig = CityBossRig.BuildUnder(s.Waves[0].waveObject!, eyes: 3);
            rig.Boss.onComplete.AddListener(s.Waves[0].CompleteWave);
            new SceneObject("Save System").AddComponent<SaveSystem>();
        });
        var stageCompletions = 0;
        StageController.onStageComplete += _ => stageCompletions++;
        world.Step();
        rig!.Boss.ActivateState();
        world.StepSeconds(3);
        rig.PutOut(0);
        world.StepSeconds(1);

        // Loading another scene tears down the boss with two eyes left, which must not count as
        // losing them; otherwise those two are put out to win.
        if (leave) world.LoadScene("Hub", _ => { });
        else for (var i = 1; i < 3; i++) rig.PutOut(i);
        world.StepSeconds(3.5f);

        Assert.Equal(leave ? 0 : 1, rig.Journal.Count("complete"));
        Assert.Equal(leave ? 0 : 1, stageCompletions);
        Assert.Equal(!leave, f.Data.completed);
        Assert.Equal(!leave, Preferences.HasKey(f.Data.COMPLETED));
        Assert.Equal(!leave, Preferences.HasKey(f.Data.TIMETOCOMPLETE));
    }
}
