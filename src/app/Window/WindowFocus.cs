namespace Sketchway.App.Window;

/// <summary>
/// What the window does when another window takes the focus: the game pauses (so the pause menu
/// is there when the player comes back) and, if the player chose so in that menu, the sound stops
/// until the focus returns. Only a loss of the focus counts: a window that was never focused (a
/// display with no window manager, as under Xvfb) plays on.
/// </summary>
/// <param name="setMasterVolume">Sets the sound device's volume over every sound (raylib's master volume).</param>
public sealed class WindowFocus(PauseMenu menu, bool pauses, Action<float> setMasterVolume)
{
    bool focused;
    bool muted;

    /// <summary>
    /// Called once a frame with whether the window has the focus now; <paramref name="soundVolume"/>
    /// is the volume the sound goes back to, and nothing is muted without a sound device.
    /// </summary>
    public void Observe(bool hasFocus, bool soundAvailable, float soundVolume)
    {
        if (hasFocus == focused) return;
        focused = hasFocus;
        if (!hasFocus)
        {
            if (pauses) menu.Open();
            if (menu.MutesUnfocused && soundAvailable)
            {
                setMasterVolume(0f);
                muted = true;
            }
        }
        else if (muted)
        {
            setMasterVolume(soundVolume);
            muted = false;
        }
    }
}
