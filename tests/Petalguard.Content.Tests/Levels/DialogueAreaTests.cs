namespace Petalguard.Content.Tests.Levels;

/// <summary>
/// The dialogue box covers the middle of the screen at about the height of the low platforms for as long as the
/// gardener stands in its area. No flower may stand on a platform over such an area: the gardener would have to
/// jump onto a platform the box hides.
/// </summary>
public sealed class DialogueAreaTests
{
    public static TheoryData<string> Stages()
    {
        var data = new TheoryData<string>();
        foreach (var level in LevelLibrary.Shipped.Stages.Where(l => l.Dialogues.Count > 0)) data.Add(level.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void No_flower_stands_on_a_platform_over_a_dialogue_area(string name)
    {
        var level = LevelLibrary.Shipped.Load(name);
        for (var wave = 0; wave < level.Waves.Count; wave++)
        {
            foreach (var flower in level.Waves[wave].Flowers)
            {
                var platform = level.Platforms.FirstOrDefault(p => MathF.Abs(p.Top - flower.Y) < LevelReader.Tolerance && p.Holds(flower.X, flower.Y));
                if (platform == null) continue;
                foreach (var dialogue in level.Dialogues)
                {
                    Assert.True(dialogue.Right <= platform.Left || dialogue.Left >= platform.Right,
                        $"wave {wave + 1}'s flower at ({flower.X}, {flower.Y}) stands on the platform from {platform.Left} to {platform.Right}, " +
                        $"over the dialogue area from {dialogue.Left} to {dialogue.Right}");
                }
            }
        }
    }
}
