/*
 * Describes placed stage elements in two forms: Write emits one JSON object per element, and
 * Summary condenses a list into a line of counts per kind. Write gives kind and position for every
 * element, then adds sections according to the components it finds on the element's object.
 * Neither method keeps state between calls.
 */
using System.Globalization;
using System.Text.Json;
using Sketchway.Game.Levelgen;

namespace Sketchway.App.Commands;

/// <summary>The placed stage elements in the level report: kind and position, and what each kind configures.</summary>
internal static class StageElementJson
{
    /// <summary>
    /// The writer must stand where a value may go, such as inside an array. writeVector has to
    /// write exactly one value, as it follows a property name.
    /// </summary>
    public static void Write(Utf8JsonWriter w, StageElement element, Action<Utf8JsonWriter, Vector3> writeVector)
    {
        w.WriteStartObject();
        w.WriteString("kind", element.Kind);
        w.WritePropertyName("position");
        writeVector(w, element.Object.Transform.Position);
        if (element.ObstacleType != null) w.WriteString("type", element.ObstacleType);
        // The sections are separate tests, not alternatives, so an element with several of these
        // components gets a section for each.
        if (element.Object.GetComponent<Gate>() is { } gate)
        {
            w.WriteString("label", gate.text.Text);
            w.WriteBoolean("isPositive", gate.isPositive);
            w.WriteBoolean("isMultiplier", gate.isMultiplier);
            w.WriteBoolean("isTall", gate.isTall);
            w.WriteBoolean("isMoving", gate.isMoving);
            w.WriteBoolean("linked", gate.linkedObject != null);
        }
        if (element.Object.GetComponent<CollectionBunch>() is { } bunch)
        {
            w.WriteStartObject("crayons");
            w.WriteNumber("blue", bunch.BlueBundle.Count);
            w.WriteNumber("green", bunch.GreenBundle.Count);
            w.WriteNumber("yellow", bunch.YellowBundle.Count);
            w.WriteNumber("red", bunch.RedBundle.Count);
            w.WriteEndObject();
        }
        // Unlike the lookups above, this one also searches the parents, so a changer placed higher
        // up still gives the element its colour.
        if (element.Object.GetComponentInParent<ColorChanger>() is { } changer)
        {
            w.WriteStartArray("color");
            // Order is r, g, b, a. Rounding hides float noise: 0.1f widened to double would
            // otherwise print as 0.10000000149011612.
            foreach (float c in new[] { changer.color.r, changer.color.g, changer.color.b, changer.color.a }) w.WriteNumberValue(Math.Round(c, 4));
            w.WriteEndArray();
        }
        w.WriteEndObject();
    }

    /// <summary>"3 Gate, 2 CrayonBunch, ..." in the order the kinds first appear.</summary>
    public static string Summary(IReadOnlyList<StageElement> elements)
    {
        if (elements.Count == 0) return "nothing placed";
        var counts = new List<(string kind, int count)>();
        foreach (var e in elements)
        {
            // A list keeps the order of first appearance: Gate, CrayonBunch, Gate gives "2 Gate, 1
            // CrayonBunch".
            int i = counts.FindIndex(c => c.kind == e.Kind);
            if (i < 0) counts.Add((e.Kind, 1));
            else counts[i] = (e.Kind, counts[i].count + 1);
        }
        return string.Join(", ", counts.Select(c => c.count.ToString(CultureInfo.InvariantCulture) + " " + c.kind));
    }
}
