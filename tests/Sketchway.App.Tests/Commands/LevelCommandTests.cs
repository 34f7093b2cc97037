/*
 * Runs the level command and checks what it prints: the same JSON for the same level, the keys and
 * value kinds a reader of that JSON relies on, a short text summary, and exit code 2 with the
 * usage for bad arguments. The tests call LevelCommand.Run directly with string writers; the
 * repeatability test also starts the built app through AppProcess and compares the two ways of
 * running.
 */
using System.Text.Json;
using Sketchway.App.Commands;

namespace Sketchway.App.Tests.Commands;

public class LevelCommandTests
{
    /// <summary>
    /// Keeps output and error in separate writers, so a test can check that a refusal leaves the
    /// output empty.
    /// </summary>
    static (int code, string output, string error) RunInProcess(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = LevelCommand.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void The_same_level_gives_identical_json_in_one_process_and_across_processes()
    {
        var first = RunInProcess("23", "--json");
        var second = RunInProcess("23", "--json");
        Assert.Equal(0, first.code);
        Assert.Equal(first.output, second.output);

        // Fresh processes are compared as well, because .NET seeds string hash codes anew in each
        // process: an order taken from hashing could agree above and differ here.
        var a = AppProcess.Run("level", "23", "--json");
        var b = AppProcess.Run("level", "23", "--json");
        Assert.Equal(0, a.ExitCode);
        Assert.Equal(a.Output, b.Output);
        // The in-process text must equal the app's standard output to the character, line endings
        // included.
        Assert.Equal(first.output, a.Output);
    }

    [Fact]
    public void Json_carries_the_stable_keys()
    {
        var (code, output, _) = RunInProcess("10", "--json");
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        Assert.Equal(10, root.GetProperty("level").GetInt32());
        Assert.True(root.GetProperty("isBonusLevel").GetBoolean());
        // Index 0 belongs to a real bonus level here, as the flag above is true, so a reader must
        // not take 0 to mean that there is none.
        Assert.Equal(0, root.GetProperty("bonusLevelIndex").GetInt32());
        Assert.Equal("Paint the missing color", root.GetProperty("goalText").GetString());
        Assert.Equal("Normal", root.GetProperty("pathSize").GetString());
        var road = root.GetProperty("road");
        Assert.False(road.GetProperty("horizontalVariations").GetBoolean());
        Assert.True(road.GetProperty("verticalVariations").GetBoolean());
        Assert.Equal(18, road.GetProperty("nodes").GetArrayLength());
        Assert.True(road.GetProperty("length").GetDouble() > 150);
        Assert.Equal(0, road.GetProperty("themeIndex").GetInt32());
        Assert.False(road.GetProperty("fog").GetBoolean());
        Assert.Equal(3, root.GetProperty("finish").GetProperty("position").GetArrayLength());
        Assert.Equal(JsonValueKind.Number, root.GetProperty("finish").GetProperty("yaw").ValueKind);
        Assert.Equal(4, root.GetProperty("startColor").GetArrayLength());
        Assert.Equal(JsonValueKind.Array, root.GetProperty("elements").ValueKind);

        using var normal = JsonDocument.Parse(RunInProcess("4", "--json").output);
        // The key has to be written with a null value when a level has no goal text; GetProperty
        // throws if it is left out.
        Assert.Equal(JsonValueKind.Null, normal.RootElement.GetProperty("goalText").ValueKind);
    }

    [Fact]
    public void Json_lists_every_placed_element_with_what_it_shows()
    {
        using var doc = JsonDocument.Parse(RunInProcess("24", "--json").output);
        var elements = doc.RootElement.GetProperty("elements").EnumerateArray().ToList();
        Assert.NotEmpty(elements);
        // A kind outside this list fails the test, so a new kind of element placed on level 24 has
        // to be added here.
        string[] kinds = ["Gate", "CrayonBunch", "ColorChanger", "Obstacle", "Money", "MoneyStack", "Key", "ClonePencil", "FeverOrb", "Jump", "PatternGate"];
        foreach (var e in elements)
        {
            Assert.Contains(e.GetProperty("kind").GetString(), kinds);
            Assert.Equal(3, e.GetProperty("position").GetArrayLength());
        }
        var gate = elements.First(e => e.GetProperty("kind").GetString() == "Gate");
        // The last minus in the brackets is literal, so a label is one of x, +, ÷ or - followed by
        // digits, as in x2 or ÷3.
        Assert.Matches("^[x+÷-][0-9]+$", gate.GetProperty("label").GetString());
        // GetProperty throws on a missing key, so each flag has to be written even when it is
        // false.
        foreach (var flag in new[] { "isPositive", "isMultiplier", "isTall", "isMoving", "linked" })
            Assert.Contains(gate.GetProperty(flag).ValueKind, new[] { JsonValueKind.True, JsonValueKind.False });
        Assert.All(elements.Where(e => e.GetProperty("kind").GetString() == "Obstacle"), e =>
            Assert.Contains(e.GetProperty("type").GetString(), new[] { "Barrier", "Saw", "OneOff", "Hammer", "Spinning", "Block", "Lava" }));

        // Level 24 starts green: after the colour fix-up every bunch offers green crayons.
        var green = doc.RootElement.GetProperty("startColor").EnumerateArray().Select(c => c.GetDouble()).ToArray();
        Assert.Equal(0.75, green[1], 2);
        Assert.All(elements.Where(e => e.GetProperty("kind").GetString() == "CrayonBunch"), e =>
            Assert.True(e.GetProperty("crayons").GetProperty("green").GetInt32() > 0));
        // The replay test of the key mini-game also counts on this level's one key.
        Assert.Single(elements, e => e.GetProperty("kind").GetString() == "Key");
        var changer = Assert.Single(elements, e => e.GetProperty("kind").GetString() == "ColorChanger");
        Assert.Equal(4, changer.GetProperty("color").GetArrayLength());
    }

    [Fact]
    public void Summary_is_short_and_readable()
    {
        var (code, output, _) = RunInProcess("31");
        Assert.Equal(0, code);
        Assert.StartsWith("Level 31", output);
        Assert.Contains("with fog", output);
        Assert.Contains("Gate", output);
    }

    /// <summary>
    /// The bare InlineData gives an empty argument array, and 100001 is one past the top level that
    /// the play command's message allows.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("zero")]
    [InlineData("0")]
    [InlineData("-3")]
    [InlineData("4", "--yaml")]
    [InlineData("4", "5")]
    [InlineData("100001")]
    public void Wrong_arguments_print_the_usage_and_exit_with_2(params string[] args)
    {
        var (code, output, error) = RunInProcess(args);
        Assert.Equal(2, code);
        Assert.Empty(output);
        Assert.Contains("usage:", error);
    }
}
