/*
 * Checks the easing curves as pure functions at 0, 0.25, 0.5 and 0.75 and 1, then checks through a
 * running tween which curve applies when none is set.
 */
using Sketchway.Platform.Tweening;

namespace Sketchway.Platform.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_runs_from_exactly_zero_to_exactly_one_on_the_side_its_name_says(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        string name = ease.ToString();
        float early = Easing.Evaluate(ease, 0.25f), late = Easing.Evaluate(ease, 0.75f);
        // InOut has to be tested before In, because an InOut name also starts with "In" and would
        // fail the late < 0.75 check.
        if (name.StartsWith("InOut"))
        {
            Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
            Assert.True(early < 0.25f && late > 0.75f, $"{ease}: {early}, {late}");
        }
        else if (name.StartsWith("In")) Assert.True(early < 0.25f && late < 0.75f, $"{ease}: {early}, {late}");
        else if (name.StartsWith("Out")) Assert.True(early > 0.25f && late > 0.75f, $"{ease}: {early}, {late}");
        else Assert.Equal(0.25f, early);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var world = new World();
        float value = 0f;
        // No SetEase here. OutQuad at half time gives 1 - (1 - 0.5)² = 0.75, where a linear tween
        // would give 0.5.
        world.Tweens.Value(0f, 1f, 1f, v => value = v).Advance(0.5f);

        Assert.Equal(0.75f, value, 5);
    }
}
