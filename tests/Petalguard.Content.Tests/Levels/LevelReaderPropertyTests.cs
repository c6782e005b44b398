using System.Text;
using System.Text.Json;
using CsCheck;

namespace Petalguard.Content.Tests.Levels;

/// <summary>Whatever a level file holds, reading it either gives a level or the level format error, never another exception.</summary>
public sealed class LevelReaderPropertyTests
{
    /// <summary>Values that break readers: wrong kinds, huge and odd numbers, deep nesting, strange strings.</summary>
    private static readonly Gen<string> OddValue = Gen.OneOf(
        Gen.OneOf<string>("null", "true", "[]", "{}", "\"\"", "\" \"", "-0", "1e39", "-1e400", "1.5", "2147483648", "\"\\ud800\"",
            "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]",
            "[0, 0]", "[1e30, 0]", "{\"x\": 1}", "\"BasicEnemy\"", "\"Test\"", "\"meadow\""),
        Gen.Float.Select(f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture)),
        Gen.Int.Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        Gen.String.Select(s => JsonSerializer.Serialize(s)));

    /// <summary>The minimal level with one of its values swapped for an odd one, or cut short, or with a character dropped.</summary>
    private static readonly Gen<string> DamagedLevel = Gen.OneOf(
        Gen.Select(Gen.Int[0, ValueSpans.Count - 1], OddValue, (i, value) => ValueSpans.Replace(i, value)),
        Gen.Int[0, LevelReaderTests.Minimal.Length].Select(n => LevelReaderTests.Minimal[..n]),
        Gen.Int[0, LevelReaderTests.Minimal.Length - 1].Select(n => LevelReaderTests.Minimal.Remove(n, 1)),
        Gen.String);

    [Fact]
    public void Any_file_loads_or_gives_the_format_error()
    {
        var (loaded, refusedByField) = (0, 0);
        DamagedLevel.Sample(json =>
        {
            try
            {
                LevelReader.Read("Test.level.json", json, ["Test"]);
                loaded++;
            }
            catch (LevelFormatException error)
            {
                if (!error.Field.StartsWith("line ", StringComparison.Ordinal)) refusedByField++;
            }
        }, iter: 5000, threads: 1);

        // Most swapped values keep the file valid JSON, so the field checks are exercised and not only the parser.
        Assert.True(loaded > 0 && refusedByField > 0, $"{loaded} loaded, {refusedByField} refused by a field check");
    }

    /// <summary>Where each value of the minimal level starts and ends, so one can be swapped and the rest kept.</summary>
    private static class ValueSpans
    {
        private static readonly List<(int Start, int Length)> Spans = Find(LevelReaderTests.Minimal);

        public static int Count => Spans.Count;

        public static string Replace(int index, string value) =>
            LevelReaderTests.Minimal.Remove(Spans[index].Start, Spans[index].Length).Insert(Spans[index].Start, value);

        private static List<(int, int)> Find(string json)
        {
            var spans = new List<(int, int)>();
            var open = new Stack<int>();
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
            });
            while (reader.Read())
            {
                var start = (int)reader.TokenStartIndex;
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartArray or JsonTokenType.StartObject:
                        open.Push(start);
                        break;
                    case JsonTokenType.EndArray or JsonTokenType.EndObject:
                        var from = open.Pop();
                        spans.Add((from, start + 1 - from));
                        break;
                    case JsonTokenType.String or JsonTokenType.Number
                        or JsonTokenType.True or JsonTokenType.False:
                        spans.Add((start, (int)(reader.BytesConsumed - start)));
                        break;
                }
            }
            return spans;
        }
    }
}
