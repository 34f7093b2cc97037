using Sketchway.Game.Progress;
using Sketchway.Platform;

namespace Sketchway.App.Window;

public enum PauseRow { Resume, Sound, Vibration, MuteUnfocused, OneTouch, ReducedMotion, ColourAssist, Quit }

/// <summary>
/// The window's pause menu (Esc): while it is open the world is not stepped. Its sound and vibration
/// rows flip the stored settings the level controller reads at creation ("Music", "Vibrate") and
/// apply them to the running services at once, so a change holds for this level and every later one.
/// Its mute row is the window's own setting: whether the sound stops while another window has the focus.
/// Layout is in window pixels (origin top-left, y down), sized to the window.
/// </summary>
public sealed class PauseMenu
{
    public const int RowCount = 8;
    public const string Title = "Paused";
    /// <summary>The stored "mute while unfocused" choice: 1 mutes, anything else (or nothing stored) plays on.</summary>
    public const string MuteUnfocusedKey = "MuteUnfocused";

    readonly World world;

    public PauseMenu(World world) => this.world = world;

    public bool IsOpen { get; private set; }
    public bool QuitRequested { get; private set; }

    public bool SoundOn => PlayerSettings.SoundOn(world);
    public bool VibrationOn => PlayerSettings.VibrationOn(world);
    public bool MutesUnfocused => world.Store.GetInt(MuteUnfocusedKey, 0) == 1;

    /// <summary>The row the keys or a gamepad have picked; null until they move it.</summary>
    public PauseRow? FocusedRow { get; private set; }

    public void Toggle()
    {
        IsOpen = !IsOpen;
        FocusedRow = null;
    }

    /// <summary>Opens the menu if it is not open already (the window lost the focus).</summary>
    public void Open()
    {
        if (!IsOpen) Toggle();
    }

    /// <summary>Moves the picked row down (1) or up (−1), round the ends.</summary>
    public void MoveFocus(int step)
    {
        int at = FocusedRow is { } row ? (int)row : (step > 0 ? -1 : 0);
        FocusedRow = (PauseRow)(((at + step) % RowCount + RowCount) % RowCount);
    }

    public void Choose(PauseRow row)
    {
        switch (row)
        {
            case PauseRow.Resume:
                IsOpen = false;
                break;
            case PauseRow.Sound:
                PlayerSettings.FlipSound(world);
                break;
            case PauseRow.Vibration:
                PlayerSettings.FlipVibration(world);
                break;
            case PauseRow.MuteUnfocused:
                world.Store.SetInt(MuteUnfocusedKey, MutesUnfocused ? 0 : 1);
                break;
            case PauseRow.OneTouch:
                PlayerSettings.FlipOneTouchRunning(world);
                break;
            case PauseRow.ReducedMotion:
                MotionSetting.Flip(world);
                break;
            case PauseRow.ColourAssist:
                PlayerSettings.FlipColourAssist(world);
                break;
            case PauseRow.Quit:
                QuitRequested = true;
                break;
        }
    }

    /// <summary>The row's caption, from fixed strings so drawing the menu allocates nothing.</summary>
    public string Caption(PauseRow row) => row switch
    {
        PauseRow.Resume => "Resume",
        PauseRow.Sound => SoundOn ? "Sound: on" : "Sound: off",
        PauseRow.Vibration => VibrationOn ? "Vibration: on" : "Vibration: off",
        PauseRow.MuteUnfocused => MutesUnfocused ? "Mute away: on" : "Mute away: off",
        PauseRow.OneTouch => PlayerSettings.OneTouchRunning(world) ? "One tap: on" : "One tap: off",
        PauseRow.ReducedMotion => MotionSetting.IsReduced(world) ? "Less motion: on" : "Less motion: off",
        PauseRow.ColourAssist => PlayerSettings.ColourAssistOn(world) ? "Colour assist: on" : "Colour assist: off",
        _ => "Quit",
    };

    /// <summary>The button of <paramref name="row"/>: a column of rows across the middle of the window.</summary>
    public static Raylib_cs.Rectangle RowRect(PauseRow row, int screenWidth, int screenHeight)
    {
        float height = RowHeight(screenWidth, screenHeight);
        float width = MathF.Min(screenWidth * 0.7f, height * 6f);
        float gap = height * 0.3f;
        // The title's band above the rows (see PauseMenuView) is centred with them, as one block.
        float top = screenHeight * 0.5f - (RowCount * height + (RowCount - 1) * gap) * 0.5f + TitleBand * height * 0.5f;
        return new Raylib_cs.Rectangle((screenWidth - width) * 0.5f, top + (int)row * (height + gap), width, height);
    }

    /// <summary>Rows shrink as rows are added, so the title and every row fit any window.</summary>
    public static float RowHeight(int screenWidth, int screenHeight) => MathF.Min(screenHeight / (1.3f * RowCount + 1.3f + TitleBand), screenWidth / 5f);

    /// <summary>Rows' height the title takes above the first row, less the card's margin below the last.</summary>
    const float TitleBand = 1.9f;

    /// <summary>The row under a window point, if any.</summary>
    public static PauseRow? RowAt(Vector2 windowPoint, int screenWidth, int screenHeight)
    {
        for (int i = 0; i < RowCount; i++)
        {
            var r = RowRect((PauseRow)i, screenWidth, screenHeight);
            if (windowPoint.X >= r.X && windowPoint.X <= r.X + r.Width && windowPoint.Y >= r.Y && windowPoint.Y <= r.Y + r.Height)
                return (PauseRow)i;
        }
        return null;
    }
}
