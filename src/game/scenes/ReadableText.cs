using Sketchway.Platform.UI;

namespace Sketchway.Game.Scenes;

/// <summary>
/// Keeps every label of its canvas at least <see cref="MinPixels"/> tall on screen: the screens are
/// laid out for a tall window, and in a short one (a landscape window a few hundred pixels high) the
/// small captions would shrink past reading. A label keeps the size it was given wherever that is
/// large enough; a <see cref="SmallTextRule"/> picks another way for its object. The labels are measured again when the window changes size and when the canvas
/// gains objects (screens built later, a reward copied in).
/// </summary>
public sealed class ReadableText : Behaviour
{
    public const float MinPixels = 12f;

    readonly Dictionary<Label, float> authored = [];
    readonly List<Label> labels = [];
    readonly List<Label> groupLabels = [];
    readonly List<SmallTextRule> rules = [];
    int width, height, objects = -1;

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (World.Screen.Width != width || World.Screen.Height != height || CountObjects(Transform) != objects) Apply();
    }

    void Apply()
    {
        width = World.Screen.Width;
        height = World.Screen.Height;
        objects = CountObjects(Transform);
        if (GetComponent<Canvas>() is not { } canvas) return;
        float canvasScale = canvas.ScaleFactor;
        labels.Clear();
        GameObject.GetComponentsInChildren(true, labels);
        foreach (var label in labels)
            if (!authored.ContainsKey(label)) authored[label] = label.FontSize;

        rules.Clear();
        GameObject.GetComponentsInChildren(true, rules);
        foreach (var rule in rules)
            if (rule.Rule == SmallTextRule.Kind.GrowGroup) GrowGroup(rule, canvasScale);

        foreach (var label in labels)
        {
            float size = authored[label];
            // A label inside a scaled group (the won screen's meter) already reads larger; a group that
            // pops in from nothing is measured at its resting size.
            float pixels = size * canvasScale * MathF.Max(1f, GroupScale(label.Transform));
            if (label.GetComponent<SmallTextRule>() is { Rule: SmallTextRule.Kind.HideLabel })
            {
                label.Enabled = pixels >= MinPixels;
                continue;
            }
            label.FontSize = pixels >= MinPixels ? size : size * MinPixels / pixels;
        }
    }

    /// <summary>Scales the group so its smallest label reads, keeping its text inside its own plates.</summary>
    void GrowGroup(SmallTextRule group, float canvasScale)
    {
        groupLabels.Clear();
        group.GameObject.GetComponentsInChildren(true, groupLabels);
        float smallest = float.MaxValue;
        foreach (var label in groupLabels) smallest = MathF.Min(smallest, authored[label]);
        if (smallest == float.MaxValue) return;
        float grow = MathF.Max(1f, MinPixels / (smallest * canvasScale));
        group.Transform.LocalScale = new Vector3(grow, grow, 1f);
    }

    float GroupScale(Transform label)
    {
        float scale = 1f;
        for (var t = label; t != null && t != Transform; t = t.Parent) scale *= t.LocalScale.Y;
        return scale;
    }

    static int CountObjects(Transform root)
    {
        int n = 1;
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) n += CountObjects(children[i]);
        return n;
    }
}
