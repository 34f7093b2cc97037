using Sketchway.Game.Levelgen;

namespace Sketchway.Game.Pencil;

/// <summary>What a trigger the pencil enters means.</summary>
public enum TriggerReaction { None, FeverOrb, FinishLine, EnterFeverArea, RampJump, Money, CloneJoins, Key, EndMultiplier, EnterLava }

/// <summary>What leaving a trigger means.</summary>
public enum TriggerExitReaction { None, LeaveFeverArea, LeaveLava }

/// <summary>What bumping into a solid collider means; a collectable is then a gate, a colour changer or a crayon.</summary>
public enum CollisionReaction { None, Collectable, RemoveClone, Smash, Hit, PowerUpPickup, PatternGate }

/// <summary>What rubbing on against a persistent obstacle means, every physics step while touching.</summary>
public enum PersistentContactReaction { None, RemoveClone, Smash, Hit }

/// <summary>
/// The pencil's contact dispatch: the layer and tag that level generation put on a stage element
/// decide what touching it does. Each table is tested top down; the first matching row acts.
/// </summary>
public static class ContactTables
{
    public static TriggerReaction TriggerBegins(string layer, string tag, bool colliderEnabled)
    {
        // A spent "Floor" trigger falls through to the rows below, none of which it matches.
        if (layer == ContactLayers.Floor && colliderEnabled)
            return tag == ContactTags.Missile ? TriggerReaction.FeverOrb : TriggerReaction.FinishLine;
        if (layer == ContactLayers.Collectables)
        {
            if (tag == ContactTags.Fever) return TriggerReaction.EnterFeverArea;
            return tag == ContactTags.Missile ? TriggerReaction.RampJump : TriggerReaction.Money;
        }
        if (layer == ContactLayers.Player) return TriggerReaction.CloneJoins;
        if (layer == ContactLayers.Obstacles) return tag == ContactTags.Missile ? TriggerReaction.EndMultiplier : TriggerReaction.Key;
        if (layer == ContactLayers.Water) return TriggerReaction.EnterLava;
        return TriggerReaction.None;
    }

    public static TriggerExitReaction TriggerEnds(string layer, string tag, bool colliderEnabled)
    {
        if (layer == ContactLayers.Collectables && colliderEnabled)
            return tag == ContactTags.Fever ? TriggerExitReaction.LeaveFeverArea : TriggerExitReaction.None;
        return layer == ContactLayers.Water ? TriggerExitReaction.LeaveLava : TriggerExitReaction.None;
    }

    /// <summary>Obstacles act whatever the finger does and whether or not a cut has just happened.</summary>
    public static CollisionReaction CollisionBegins(string layer, string tag, bool colliderEnabled, bool bonusLevel, bool feverMode)
    {
        if (layer == ContactLayers.Collectables) return colliderEnabled ? CollisionReaction.Collectable : CollisionReaction.None;
        if (layer == ContactLayers.Obstacles)
        {
            if (bonusLevel) return CollisionReaction.RemoveClone;
            return feverMode ? CollisionReaction.Smash : CollisionReaction.Hit;
        }
        if (layer == ContactLayers.Default) return tag == ContactTags.Fever ? CollisionReaction.PowerUpPickup : CollisionReaction.PatternGate;
        return CollisionReaction.None;
    }

    /// <summary>
    /// A persistent obstacle ("Obstacles" with "Missile") keeps acting while touched, but only when
    /// the last cut has cleared; outside fever mode it cuts only while the finger is down.
    /// </summary>
    public static PersistentContactReaction CollisionContinues(string layer, string tag, bool canHitObstacle, bool bonusLevel, bool feverMode, bool fingerDown)
    {
        if (layer != ContactLayers.Obstacles || tag != ContactTags.Missile || !canHitObstacle) return PersistentContactReaction.None;
        if (bonusLevel) return PersistentContactReaction.RemoveClone;
        if (feverMode) return PersistentContactReaction.Smash;
        return fingerDown ? PersistentContactReaction.Hit : PersistentContactReaction.None;
    }
}
