/*
 * Holds the level-number rules and the exact key, goal and file-name strings to literal values,
 * calling static members directly with no world or store set up.
 */
using Sketchway.Game.Levelgen;
using Sketchway.Game.Progress;

namespace Sketchway.Game.Tests.Flow;

public class LevelRulesTests
{
    /// <summary>
    /// A kind of -1 marks a row without a bonus and is not compared. In these rows a bonus level
    /// adds nothing to the stage index: level 5 gives 4 like level 4, level 6 goes on with 5, and
    /// level 25 is at 20 (25 - 25 / 5).
    /// </summary>
    [Theory]
    [InlineData(1, false, -1, "VeryShort", 1)]
    [InlineData(2, false, -1, "Short", 2)]
    [InlineData(3, false, -1, "Short", 3)]
    [InlineData(4, false, -1, "Normal", 4)]
    [InlineData(5, true, 1, "Short", 4)]
    [InlineData(6, false, -1, "Normal", 5)]
    [InlineData(9, false, -1, "Normal", 8)]
    [InlineData(10, true, 0, "Normal", 8)]
    [InlineData(11, false, -1, "Normal", 9)]
    [InlineData(15, true, 1, "Normal", 12)]
    [InlineData(16, false, -1, "Long", 13)]
    [InlineData(20, true, 0, "Long", 16)]
    [InlineData(25, true, 1, "Long", 20)]
    public void Level_number_decides_bonus_kind_path_size_and_stage_index(int level, bool bonus, int kind, string pathSize, int stageIndex)
    {
        Assert.Equal(bonus, LevelRules.IsBonusLevel(level));
        if (bonus) Assert.Equal(kind, LevelRules.BonusKind(level));
        Assert.Equal(pathSize, LevelRules.PathSize(level));
        Assert.Equal(stageIndex, LevelRules.StageIndex(level));
    }

    [Fact]
    public void Bonus_goal_texts_are_exact()
    {
        Assert.Equal("Collect all crayons", LevelRules.BonusGoalText(LevelRules.ClonePencilBonus));
        Assert.Equal("Paint the missing color", LevelRules.BonusGoalText(LevelRules.RainbowBonus));
    }

    [Fact]
    public void Skipped_lists_match_whole_numbers_only()
    {
        // The list keeps a comma on both sides of each number, so 1 can be told from the start of
        // 10.
        var list = StoreKeys.SkippedListAppend(StoreKeys.SkippedListAppend(StoreKeys.EmptySkippedList, 5), 10);
        Assert.Equal(",5,10,", list);
        Assert.True(StoreKeys.SkippedListContains(list, 10));
        Assert.False(StoreKeys.SkippedListContains(list, 1));
        Assert.Equal("Content-1(Body)_5", StoreKeys.BodyOwnership(5));
        Assert.Equal("PowerUp_size", StoreKeys.PowerUp("size"));
        Assert.Equal("Level12.jpg", PictureFiles.FileName(12));
    }
}
