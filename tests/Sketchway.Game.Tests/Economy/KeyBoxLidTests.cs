/*
 * Wins level 14 with three keys, opens the box in slot 0 of the key mini-game and compares its
 * parts with those of the untouched box in slot 4. The parts are looked up by child name, and
 * their edges are worked out from position and size, so the test judges what overlaps on screen.
 * The shut lid has to be measured before the tap, because that measurement is what the last checks
 * compare with.
 */
using Sketchway.Game.Economy;
using Sketchway.Game.Scenes;
using Sketchway.Platform.UI;

namespace Sketchway.Game.Tests.Economy;

public class KeyBoxLidTests
{
    static UiRect Part(Transform box, string name) => box.Find(name)!.GameObject.GetComponent<UiRect>()!;

    /// <summary>
    /// Takes the anchored position as the part's centre, with Y growing upwards: at Y 10 and height
    /// 4 the bottom is 8 and the top 12.
    /// </summary>
    static float Bottom(UiRect r) => r.AnchoredPosition.Y - r.SizeDelta.Y / 2f;
    static float Top(UiRect r) => r.AnchoredPosition.Y + r.SizeDelta.Y / 2f;

    [Fact]
    public void An_opened_box_stands_its_lid_up_behind_the_opening_and_the_others_stay_shut()
    {
        var f = new LevelFixture(14);
        for (int i = 0; i < 3; i++) f.Gm.KeyCollected();
        f.Gm.GameFinished(true);
        f.RunSeconds(1.1f);
        var mini = f.Gm.keyRewardMini!;
        Transform Box(int slot) => mini.lootboxContainers[slot].Transform.GetChild(0);
        var closedLid = (Part(Box(4), KeyMiniGameContent.LidChild).AnchoredPosition, Part(Box(4), KeyMiniGameContent.LidChild).SizeDelta);

        Assert.True(PointerTaps.Tap(f.Host, mini.lootboxContainers[0].Transform.Parent!.Find(KeyRewardMini.SelectionControl)!.GameObject.GetComponent<Button>()!));
        f.RunSeconds(0.5f);

        var open = Box(0);
        var lid = Part(open, KeyMiniGameContent.LidChild);
        // The lid no longer covers the box's top: it stands above it, in plain sight, over the dark opening.
        Assert.True(Bottom(lid) >= Top(Part(open, KeyMiniGameContent.BodyChild)) - 0.5f, $"the lid still lies on the box ({Bottom(lid)})");
        Assert.True(lid.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, lid.GameObject.GetComponent<Image>()!.Color.a);
        Assert.True(open.Find(KeyMiniGameContent.OpeningChild)!.GameObject.ActiveInHierarchy);
        Assert.True(open.Find(KeyRewardMini.RewardImageChild)!.GameObject.ActiveInHierarchy);

        var shut = Box(4);
        // Exact equality on purpose: opening one box must not move or resize another's lid even
        // slightly.
        Assert.Equal(closedLid, (Part(shut, KeyMiniGameContent.LidChild).AnchoredPosition, Part(shut, KeyMiniGameContent.LidChild).SizeDelta));
        Assert.False(shut.Find(KeyMiniGameContent.OpeningChild)!.GameObject.ActiveSelf);
        Assert.True(Bottom(Part(shut, KeyMiniGameContent.LidChild)) < Top(Part(shut, KeyMiniGameContent.BodyChild)));
    }
}
