namespace Sketchway.Game.Pencil;

/// <summary>Child names inside a pencil that the code looks up, exactly as the pencil content names them.</summary>
public static class PencilChildNames
{
    public const string PencilBody = "PencilBody";
    public const string Tip = "Tip";
    public const string Paint = "Paint";
    public const string Capsule = "Capsule";
    public const string Cone = "Cone";
}
