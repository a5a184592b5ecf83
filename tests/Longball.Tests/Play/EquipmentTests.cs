/*
 * Checks that equipping an item through the game switches the scene objects, the player's current
 * index and the saved setting together. Items come from the info tables, where the index
 * identifies the item and the array index gives its place in the scene arrays. The tests equip
 * through the same call the game offers, then look at which objects are active.
 */
using Fennark;
using Longball.Engine;

namespace Longball.Tests.Play;

public class EquipmentTests
{
    [Fact]
    public void EquippingEachBallActivatesExactlyThatPlayBall()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        var tables = TableManager.Instance!;
        // One scene ball per enum value is needed because a ball's array index is used directly to
        // address this array.
        Assert.Equal(Enum.GetValues<BallType>().Length, game.Ball_MainBall.Length);
        foreach (var ball in tables.Ball_Info_INDEX.Values)
        {
            game.OnItemSetting(ShopType.BALL, ball.Index);
            Assert.Single(game.Ball_MainBall, b => b.GameObject.ActiveSelf);
            // The script the game plays with must be the very object shown, or the pitch would
            // move a hidden ball.
            Assert.Same(game.Ball_MainBall[ball.ArrayIndex], game.BallScript);
            Assert.True(game.BallScript!.GameObject.ActiveSelf);
            Assert.Equal(ball.Index, game.Player_Ball_Index);
            Assert.Equal(ball.Index, h.Settings.GetInt("Player_Ball_Index"));
        }
    }

    [Fact]
    public void TheEquippedBallIsTheOneThePitchMoves()
    {
        using var h = PlayDriver.Harness();
        h.Ready();
        var game = h.Game;
        // Choosing a ball other than the current one matters: with the same ball the test would
        // pass even if equipping did nothing. It needs at least two balls in the table.
        var other = TableManager.Instance!.Ball_Info_INDEX.Values.First(b => b.Index != game.Player_Ball_Index);
        game.OnItemSetting(ShopType.BALL, other.Index);
        var ball = game.Ball_MainBall[other.ArrayIndex];
        var start = ball.Transform.Position;
        h.Swing();
        h.Step(10);
        Assert.NotEqual(start, ball.Transform.Position);
    }

    [Fact]
    public void CharactersAndBatsShowOnlyTheEquippedOneInBothArrays()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        var tables = TableManager.Instance!;
        var character = tables.Character_Info_INDEX.Values.Last();
        var bat = tables.Bat_Info_INDEX.Values.Last();
        game.OnItemSetting(ShopType.CHARACTER, character.Index);
        game.OnItemSetting(ShopType.BAT, bat.Index);

        foreach (var array in new[] { game.Char_MainCharacter, game.Char_BatCharacter })
        {
            Assert.Equal(Enum.GetValues<CharacterType>().Length, array.Length);
            // Collecting the positions of active entries and comparing with a single index catches
            // both a missing item and an old one left showing.
            Assert.Equal(new[] { character.ArrayIndex }, Enumerable.Range(0, array.Length).Where(i => array[i].ActiveSelf));
        }
        foreach (var array in new[] { game.Bat_MainCharacter, game.Bat_BatCharacter })
        {
            Assert.Equal(Enum.GetValues<BatType>().Length, array.Length);
            Assert.Equal(new[] { bat.ArrayIndex }, Enumerable.Range(0, array.Length).Where(i => array[i].ActiveSelf));
        }
        Assert.Equal(character.Index, h.Settings.GetInt("Player_Character_Index"));
        Assert.Equal(bat.Index, h.Settings.GetInt("Player_Bat_Index"));
    }

    [Fact]
    public void AnIndexWithoutACategoryChangesNothing()
    {
        using var h = PlayDriver.Harness();
        h.Step();
        var game = h.Game;
        // The state is captured as a tuple, so one comparison covers the three indexes and the
        // ball in play.
        var before = (game.Player_Ball_Index, game.Player_Bat_Index, game.Player_Character_Index, game.BallScript);
        game.OnItemSetting(ShopType.NONE, 5);
        Assert.Equal(before, (game.Player_Ball_Index, game.Player_Bat_Index, game.Player_Character_Index, game.BallScript));
    }
}
