using Sketchway.Platform.Physics;

namespace Sketchway.Game.Pencil;

/// <summary>
/// The body is gone: a clone pencil's body takes over, or the pencil dies and the level ends, won
/// in the drawing phase and lost before it; and the revive that puts the pencil back on the road.
/// </summary>
public sealed class PencilDeath : PencilPart
{
    /// <summary>Where the tip sits on the pencil as the scene places it; a revive puts it back there.</summary>
    Vector3 tipRestPosition;
    Quaternion tipRestRotation = Quaternion.Identity;

    public void GameOver()
    {
        var p = P;
        if (p.clonedPencil.Count > 0)
        {
            TakeOverCloneBody(p.clonedPencil.Parts[0]);
            return;
        }

        var hat = p.HatParenObject;
        hat.Transform.SetParent(null, worldPositionStays: true);
        if (hat.GetComponent<Collider>() == null) hat.AddComponent<SphereCollider>();
        if (hat.GetComponent<Rigidbody>() == null) hat.AddComponent<Rigidbody>();
        hat.AddComponent<OutOfWorldCleanup>();

        if (GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (p.Enabled)
        {
            p.FailedAudioSource.Play();
            p.Fever.ShowBar(false);
        }
        p.Stack.TipFall(p.PencilTip.Transform);
        // The main tip waits wherever it falls: a revive puts it back on the pencil.
        p.PencilTip.GetComponent<OutOfWorldCleanup>()?.Destroy();
        p.Enabled = false;

        if (p.hasWon)
        {
            p.RaiseHaptic(PencilHaptics.Collect);
            p.RaiseFinished(true);
            p.ConfettiObject.SetActive(true);
            return;
        }
        p.RaiseFinished(false);
        p.Follower.Enabled = false;
        p.TotalCubeCountUIImage.SetActive(false);
    }

    /// <summary>The first clone pencil's body becomes the pencil's body; the old body object stays behind in the world.</summary>
    void TakeOverCloneBody(ClonePencilParts clone)
    {
        var p = P;
        var cloneBody = clone.Body;
        var localPosition = cloneBody.LocalPosition;
        if (Transform.Find(PencilChildNames.PencilBody) is { } ownBody) ownBody.SetParent(null, worldPositionStays: true);
        cloneBody.SetParent(Transform, worldPositionStays: false);
        cloneBody.SetAsFirstSibling();
        cloneBody.LocalPosition = localPosition;
        cloneBody.LocalRotation = Quaternion.Identity;
        p.CharacterObject = cloneBody.GameObject;
        p.PencilBody = cloneBody.GameObject;
        foreach (var child in cloneBody.Children) p.pencilBodyElementsArray.Add(child.GameObject);
        p.Stack.TipFall(clone.Tip);
        clone.GameObject.SetActive(false);
        p.clonedPencil.Remove(clone.GameObject);
        p.CheckAndResassemble();
        p.ReAssemblePencil();
    }

    /// <summary>Remembers the tip's place on the pencil, for the revive to put it back.</summary>
    internal void RememberTipRest()
    {
        tipRestPosition = P.PencilTip.Transform.LocalPosition;
        tipRestRotation = P.PencilTip.Transform.LocalRotation;
    }

    public void Respawn()
    {
        var p = P;
        var tip = p.PencilTip.Transform;
        p.PencilTip.GetComponent<Rigidbody>()?.Destroy();
        tip.SetParent(Transform, worldPositionStays: false);
        if (GetComponent<Collider>() is { } collider) collider.Enabled = true;
        // Back on screen where the level showed it; a level that never has fever shows no empty bar.
        if (p.FeverPossible) p.Fever.ShowBar(true);
        if (tip.Find(PencilChildNames.Cone)?.GameObject.GetComponent<Collider>() is { } cone) cone.Enabled = false;
        tip.LocalPosition = tipRestPosition;
        tip.LocalRotation = tipRestRotation;

        // A fresh clone pencil joins only to lend its body.
        p.Clones.NewClonePencil(true);

        p.Follower.Enabled = true;
        p.Enabled = true;
        GameOver();
        // The borrowed body follows the pencil's own size through the size curve, as every body does.
        p.PencilBody.Transform.LocalScale = PencilSize.BodyScale(p.ActualScale.ScaleX, p.ActualScale.ScaleY);
        p.CheckAndResassemble();
        p.ReAssemblePencil();
        p.ChangeColor(false);
        p.Look.SetPatterns();

        // The press that asked for the revive was the button's: the run waits for a fresh one.
        p.hasTouched = false;
        p.StopPencil(true);
        p.FeverMode(true);
        p.Fever.WaitForPress();
    }
}
