using Sketchway.Platform.Hosting;
using Sketchway.Platform.Input;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests;

/// <summary>Taps a control the way a finger does: down on its centre for a frame, then up there.</summary>
internal static class PointerTaps
{
    /// <summary>False, with no frame run, when a press on the button's centre would not reach it (hidden, switched off or covered).</summary>
    public static bool Tap(HeadlessHost host, Button button)
    {
        if (!PointerTargets.IsTappable(button)) return false;
        var centre = PointerTargets.CentreOf(button);
        host.Step(new PointerSample(true, centre));
        host.Step(new PointerSample(false, centre));
        return true;
    }
}
