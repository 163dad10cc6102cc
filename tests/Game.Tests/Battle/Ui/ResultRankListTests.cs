/*
 * Checks that ResultRankList.Build turns the fallen and surviving fighters into rows from last
 * place to first, each case packing its rows into one string.
 */
using App;

namespace Game.Tests.Battle.Ui;

/// <summary>The rank rows built from the fighters that fell and those still in.</summary>
public sealed class ResultRankListTests
{
    static UserInfoDetail Bot(string name) => new(Country.Type.Japan, name, false);
    static readonly UserInfoDetail User = new(Country.Type.US, "Me", true);

    /// <summary>
    /// The first to fall takes the last place. Survivors fill the remaining places from the end of
    /// their list: A and B still in give B/2, A/1. A sole survivor has won and is not marked "in".
    /// </summary>
    public static TheoryData<string, UserInfoDetail[], UserInfoDetail[], int, string, int> Cases => new()
    {
        // case, fell (in order), still in, fighters, rows top to bottom ("name/place/in-game"), user's place
        { "user fell first of three", [User, Bot("A")], [Bot("B")], 3, "Me/3/-,A/2/-,B/1/-", 3 },
        { "user won", [Bot("A"), Bot("B")], [User], 3, "A/3/-,B/2/-,Me/1/-", 1 },
        { "two still fighting", [User], [Bot("A"), Bot("B")], 3, "Me/3/-,B/2/in,A/1/in", 3 },
        { "a bot named like the user is not the user", [Bot("Me")], [User], 2, "Me/2/-,Me/1/-", 1 },
        { "records missing for some places", [Bot("A")], [], 3, "A/3/-,?/2/in,?/1/in", 3 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void RowsRunFromTheLastPlaceToTheWinner(string name, UserInfoDetail[] fell, UserInfoDetail[] stillIn, int fighters, string rows, int place)
    {
        _ = name;
        var list = new ResultRankList();
        list.Build(fighters, fell, stillIn);

        // PlaceIndex counts from zero, hence the + 1; a row without a record prints "?".
        var shown = string.Join(",", list.Rows.Select(r => $"{r.Record?.playerName ?? "?"}/{r.PlaceIndex + 1}/{(r.IsInGame ? "in" : "-")}"));
        Assert.Equal(rows, shown);
        Assert.Equal(place, list.UserPlace);
    }
}
