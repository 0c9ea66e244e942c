using Corvalen.Game.Data;
using Corvalen.Game.Menus.Selection;

namespace Corvalen.Game.Tests.Menus.Selection;

public sealed class StoreOfferTests : IDisposable
{
    // Five characters (2 priced 3000, 4 priced 5000 for sale) and three boards (1 priced 3500 for sale).
    private readonly GameFixture fixture = new(
        characters:
        [
            "A,0,m,s,30,45,360,540,-8,-5,True,x", "B,0,m,s,30,45,360,540,-8,-5,True,x", "C,3000,m,s,30,45,360,540,-8,-5,False,x",
            "D,0,m,s,30,45,360,540,-8,-5,True,x", "E,5000,m,s,30,45,360,540,-8,-5,False,x",
        ],
        boards: ["P,0,huaban,h,0,0,0,True", "Q,3500,huaban,h,1,1,0.5,False", "R,9000,huaban,h,1,1,0.5,False"]);

    [Theory]
    [InlineData(4000, 2, 1, -1)]   // both affordable, the character is cheaper: the board is offered
    [InlineData(5000, 4, 1, 1)]    // the highest affordable index, not the highest price
    [InlineData(3200, 2, -1, 1)]   // only a character
    [InlineData(1000, -1, -1, 0)]  // nothing
    public void The_store_opens_on_the_affordable_item_with_the_highest_index(long coins, int charIdx, int boardIdx, int show)
    {
        var data = GameData.Instance.playerData;
        Assert.Equal(new StoreOffer(charIdx, boardIdx, show), StoreOffer.Find(data.characters, data.boards, coins));
    }

    [Fact]
    public void Only_a_board_is_offered_when_every_character_is_owned()
    {
        var data = GameData.Instance.playerData;
        data.characters.ForEach(c => c.OwnedByPlayer = true);
        Assert.Equal(new StoreOffer(-1, 1, -1), StoreOffer.Find(data.characters, data.boards, 4000));
    }

    public void Dispose() => fixture.Dispose();
}
