using Sketchway.Platform.Rendering;
using Sketchway.Platform.Tweening;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The end of the clone-pencil bonus: the clone pencils, then the pencil itself, are laid into the
/// crayon box two to a row, one row every 0.2 s; the last one in wins the level.
/// </summary>
public sealed class PencilCrayonBox : PencilPart
{
    const float CrayonBoxRowSeconds = 0.2f;
    const float CrayonBoxMoveSeconds = 0.3f;
    const float CrayonBoxRowSpacing = 0.32f;
    /// <summary>The first row's place in the box, from its centre.</summary>
    const float CrayonBoxFirstRowZ = -5.064f;

    public void SetClonePencilToBonusCrayonHolder()
    {
        var p = P;
        int row = p.ClonePencilToBonusCrayonHolderIndex;
        var t = Transform;
        var label = Spawn(p.PointsPrefab, t.Position - t.Right * 0.5f + t.Up * 3f - t.Forward * 2f,
            World.MainCamera?.Transform.Rotation ?? Quaternion.Identity);
        if (label.GetComponentInChildren<TextLabel3D>() is { } text)
        {
            text.Text = "X" + (row + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.OutlineColor = p.RainbowGradient.Evaluate(World.Random.Value);
        }
        p.RaiseHaptic(PencilHaptics.Collect);

        var clones = p.clonedPencil;
        // The clones and then the pencil fill the slots in order: the pencil's is the last row.
        if (row == 0) P.Course.Finish.GetComponent<CrayonBoxLength>()?.HoldRowAt(RowZ(clones.Count / 2));
        for (int side = 0; side < 2; side++)
        {
            if (clones.Count == 0)
            {
                // No clone came along: the pencil takes the first slot itself.
                LayMainPencilInBox(row, 1f);
                return;
            }
            var clone = clones[0];
            float height = clones.Parts[0].Body.LocalScale.Y;
            clone.Transform.PunchScale(Vector3.UnitY * height, CrayonBoxMoveSeconds, 1, 1f);
            LayIntoBox(clone.Transform, row, side == 0 ? 1f : -1f, side == 0 ? -1f : 1f, onLaid: null);
            clones.RemoveAt(0);
            if (clones.Count == 0)
            {
                // The pencil takes the slot opposite the last clone's: beside it after a right one,
                // first in the next row after a left one.
                LayMainPencilInBox(side == 0 ? row : row + 1, side == 0 ? -1f : 1f);
                return;
            }
        }

        p.ClonePencilToBonusCrayonHolderIndex = row + 1;
        World.GameTime.Delay(CrayonBoxRowSeconds, SetClonePencilToBonusCrayonHolder, owner: GameObject);
    }

    void LayMainPencilInBox(int row, float side)
    {
        var p = P;
        World.Tweens.Kill(GameObject);
        p.Enabled = false;
        Transform.PunchScale(Vector3.UnitY * p.PencilBody.Transform.LocalScale.Y, CrayonBoxMoveSeconds, 1, 1f);
        LayIntoBox(Transform, row, side, roll: side < 0f ? 1f : -1f, onLaid: () =>
        {
            p.RaiseFinished(true);
            p.HoldToDrawText.SetActive(false);
            p.ConfettiObject.SetActive(true);
        });
    }

    static float RowZ(int row) => CrayonBoxFirstRowZ + CrayonBoxRowSpacing * row;

    /// <summary>Lifts a pencil over its slot and sets it down lying on its side, with a money pop.</summary>
    void LayIntoBox(Transform pencil, int row, float side, float roll, Action? onLaid)
    {
        var box = P.Course.Finish.Transform.Position;
        var slot = box + Vector3.UnitX * 0.5f * side + Vector3.UnitY * 0.7f + Vector3.UnitZ * CrayonBoxFirstRowZ
                   + Vector3.UnitZ * CrayonBoxRowSpacing * row;
        var start = pencil.Position;
        var above = (start + slot) / 2f + Vector3.UnitY * 2f;
        pencil.TweenPosition(above, CrayonBoxMoveSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            pencil.TweenPosition(slot, CrayonBoxMoveSeconds).SetEase(Ease.Linear);
            pencil.TweenRotation(new Vector3(0f, 0f, 90f * roll), CrayonBoxMoveSeconds).OnComplete(() =>
            {
                var money = Spawn(P.MoneyCollectionVFX, pencil.Position + pencil.Up, pencil.Rotation);
                money.Transform.LocalScale *= -1.5f;
                onLaid?.Invoke();
            });
        });
    }
}
