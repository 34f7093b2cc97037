using System.Numerics;

namespace Sketchway.Platform.Tweening;

/// <summary>The arithmetic a tweened value type needs; implemented by empty structs so calls inline.</summary>
internal interface ITweenValueMath<T>
{
    /// <summary>a·(1−t) + b·t, exact at t = 0 and t = 1, and extrapolating outside 0..1.</summary>
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
}

internal readonly struct FloatMath : ITweenValueMath<float>
{
    public static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;
    public static float Add(float a, float b) => a + b;
}

internal readonly struct Vector3Math : ITweenValueMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
}

internal readonly struct ColorMath : ITweenValueMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) => a * (1f - t) + b * t;
    public static Color Add(Color a, Color b) => a + b;
}
