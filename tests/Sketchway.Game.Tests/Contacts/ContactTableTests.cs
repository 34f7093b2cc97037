/*
 * Pins down the decision tables that turn a contact's layer, tag and state into a reaction. Each
 * theory feeds its rows straight to one ContactTables method and compares the returned value, so
 * no level or physics is involved. Many rows differ from a neighbour in a single input, which
 * shows whether that input matters. Changing the order of tests inside a table shows up here as a
 * row with the wrong reaction.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Game.Pencil;

namespace Sketchway.Game.Tests.Contacts;

public class ContactTableTests
{
    /// <summary>
    /// Short names keep the rows readable. They must be constants, because attribute arguments such
    /// as those of InlineData accept nothing else.
    /// </summary>
    const string Floor = ContactLayers.Floor, Collectables = ContactLayers.Collectables, PlayerLayer = ContactLayers.Player,
        Obstacles = ContactLayers.Obstacles, Water = ContactLayers.Water, Default = ContactLayers.Default;
    const string Missile = ContactTags.Missile, Fever = ContactTags.Fever, Untagged = "Untagged";

    /// <summary>
    /// The flag says whether the collider is enabled. It decides on the Floor layer, where a
    /// disabled one gives None for both tags, but not for money, which is taken either way. On
    /// Obstacles only the Missile tag stands apart; Untagged and Fever both mean a key. A layer the
    /// table does not know, such as "Road", gives None.
    /// </summary>
    [Theory]
    [InlineData(Floor, Missile, true, TriggerReaction.FeverOrb)]
    [InlineData(Floor, Untagged, true, TriggerReaction.FinishLine)]
    [InlineData(Floor, Missile, false, TriggerReaction.None)]
    [InlineData(Floor, Untagged, false, TriggerReaction.None)]
    [InlineData(Collectables, Fever, true, TriggerReaction.EnterFeverArea)]
    [InlineData(Collectables, Missile, true, TriggerReaction.RampJump)]
    [InlineData(Collectables, Untagged, true, TriggerReaction.Money)]
    [InlineData(Collectables, Untagged, false, TriggerReaction.Money)]
    [InlineData(PlayerLayer, Missile, true, TriggerReaction.CloneJoins)]
    [InlineData(Obstacles, Untagged, true, TriggerReaction.Key)]
    [InlineData(Obstacles, Fever, true, TriggerReaction.Key)]
    [InlineData(Obstacles, Missile, true, TriggerReaction.EndMultiplier)]
    [InlineData(Water, Untagged, true, TriggerReaction.EnterLava)]
    [InlineData(Default, Fever, true, TriggerReaction.None)]
    [InlineData("Road", Untagged, true, TriggerReaction.None)]
    public void Entering_a_trigger_acts_by_layer_then_tag(string layer, string tag, bool enabled, TriggerReaction expected) =>
        Assert.Equal(expected, ContactTables.TriggerBegins(layer, tag, enabled));

    /// <summary>
    /// Lava ignores the flag, so a pencil still leaves it when the collider has been switched off
    /// in the meantime.
    /// </summary>
    [Theory]
    [InlineData(Collectables, Fever, true, TriggerExitReaction.LeaveFeverArea)]
    [InlineData(Collectables, Fever, false, TriggerExitReaction.None)]
    [InlineData(Collectables, Untagged, true, TriggerExitReaction.None)]
    [InlineData(Water, Untagged, true, TriggerExitReaction.LeaveLava)]
    [InlineData(Water, Untagged, false, TriggerExitReaction.LeaveLava)]
    [InlineData(Floor, Untagged, true, TriggerExitReaction.None)]
    public void Leaving_a_trigger_ends_a_fever_area_only_while_its_collider_is_on_and_lava_always(string layer, string tag, bool enabled, TriggerExitReaction expected) =>
        Assert.Equal(expected, ContactTables.TriggerEnds(layer, tag, enabled));

    /// <summary>
    /// The three flags are enabled, bonus level and fever. An obstacle gives RemoveClone with bonus
    /// and fever both on, Smash with fever alone and Hit with neither, and Hit does not need an
    /// enabled collider, while a collectable does. On Default the tag decides: Fever is a pickup,
    /// and Untagged is a pattern gate even with both flags on.
    /// </summary>
    [Theory]
    [InlineData(Collectables, Untagged, true, false, false, CollisionReaction.Collectable)]
    [InlineData(Collectables, Untagged, false, false, false, CollisionReaction.None)]
    // A bonus level is tested before fever mode: an obstacle there knocks a clone away even in fever.
    [InlineData(Obstacles, Untagged, true, true, true, CollisionReaction.RemoveClone)]
    [InlineData(Obstacles, Missile, true, false, true, CollisionReaction.Smash)]
    [InlineData(Obstacles, Untagged, true, false, false, CollisionReaction.Hit)]
    [InlineData(Obstacles, Untagged, false, false, false, CollisionReaction.Hit)]
    [InlineData(Default, Fever, true, false, false, CollisionReaction.PowerUpPickup)]
    [InlineData(Default, Untagged, true, true, true, CollisionReaction.PatternGate)]
    [InlineData(Water, Untagged, true, false, false, CollisionReaction.None)]
    public void Bumping_into_a_solid_acts_by_layer_then_level_and_fever(string layer, string tag, bool enabled, bool bonus, bool fever, CollisionReaction expected) =>
        Assert.Equal(expected, ContactTables.CollisionBegins(layer, tag, enabled, bonus, fever));

    /// <summary>
    /// The four flags are canHit, bonus, fever and finger. With canHit off nothing happens even
    /// though the finger is down. Once it is on, bonus comes before fever, and fever before the
    /// finger: Smash works with the finger up, whereas a plain Hit needs it down. An obstacle
    /// without the Missile tag gives None here, so it acts only when first bumped.
    /// </summary>
    [Theory]
    [InlineData(Obstacles, Missile, true, false, false, true, PersistentContactReaction.Hit)]
    [InlineData(Obstacles, Missile, true, false, false, false, PersistentContactReaction.None)]
    [InlineData(Obstacles, Missile, false, false, false, true, PersistentContactReaction.None)]
    [InlineData(Obstacles, Missile, true, false, true, false, PersistentContactReaction.Smash)]
    [InlineData(Obstacles, Missile, true, true, true, true, PersistentContactReaction.RemoveClone)]
    [InlineData(Obstacles, Untagged, true, false, false, true, PersistentContactReaction.None)]
    [InlineData(Collectables, Missile, true, false, false, true, PersistentContactReaction.None)]
    public void Rubbing_on_acts_only_for_a_persistent_obstacle_once_the_last_cut_has_cleared(string layer, string tag, bool canHit, bool bonus, bool fever, bool finger, PersistentContactReaction expected) =>
        Assert.Equal(expected, ContactTables.CollisionContinues(layer, tag, canHit, bonus, fever, finger));
}
