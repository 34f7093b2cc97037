/*
 * Reads a start value through a delegate, resolves the end from it, then writes interpolated
 * values back; CaptureStart must run before SetCycle, and SetCycle before Apply, since each uses
 * fields the previous one set.
 */
namespace Sketchway.Platform.Tweening;

/// <summary>Drives one value from where it is at the start to an end value, through a getter and a setter.</summary>
internal sealed class PropertyTween<T, TMath> : Tween
    where T : struct
    where TMath : struct, ITweenValueMath<T>
{
    readonly Func<T> read;
    readonly Action<T> write;
    readonly T endSetting;
    T start, end, cycleFrom, cycleTo;

    public PropertyTween(TweenRunner runner, Func<T> read, Action<T> write, T end, float duration, object? target, GameObject? owner)
        : base(runner, duration, target, owner)
    {
        this.read = read;
        this.write = write;
        endSetting = end;
    }

    private protected override void CaptureStart()
    {
        start = read();
        // Relative example: start 3 and setting 5 give end 8; endSetting stays unchanged, so
        // another capture adds it to the fresh start.
        end = IsRelative ? TMath.Add(start, endSetting) : endSetting;
    }

    private protected override void SetCycle(int index)
    {
        // Needs a Lerp that extrapolates beyond 1: from 10 to 15, index 2 spans 20 to 25.
        cycleFrom = TMath.Lerp(start, end, index);
        cycleTo = TMath.Lerp(start, end, index + 1);
    }

    /// <summary>
    /// Back eases leave 0..1, so written values can overshoot the cycle's ends.
    /// </summary>
    private protected override void Apply(float eased) => write(TMath.Lerp(cycleFrom, cycleTo, eased));
}
