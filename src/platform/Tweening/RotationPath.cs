namespace Sketchway.Platform.Tweening;

/// <summary>How a rotation tween reaches its Euler target.</summary>
public enum RotationPath
{
    /// <summary>The shortest turn to the orientation the angles describe.</summary>
    Shortest,
    /// <summary>The angles themselves are interpolated, so a target of 720 makes two full turns.</summary>
    Free,
}
