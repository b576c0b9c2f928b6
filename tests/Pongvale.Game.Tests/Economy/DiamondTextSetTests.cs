using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The counter label: exact when shown, then rolling a tenth of the gap plus one per frame.</summary>
[Collection(Persistence.PrefsCollection.Name)]
public sealed class DiamondTextSetTests : IDisposable
{
    public DiamondTextSetTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    private static void Save(DiamondTextSet.ItemType type, int value)
    {
        switch (type)
        {
            case DiamondTextSet.ItemType.Coin:
                SaveData.CoinCount = value;
                break;
            case DiamondTextSet.ItemType.Point:
                SaveData.PointCount = value;
                break;
            default:
                SaveData.LifeCount = value;
                break;
        }
    }

    private static (DiamondTextSet Counter, Text Label) Counter(DiamondTextSet.ItemType type)
    {
        var go = new GameObject("Counter");
        var label = go.AddComponent<Text>();
        // The label is found on the counter's own object when not assigned.
        var counter = go.AddComponent(new DiamondTextSet { itemType = type });
        return (counter, label);
    }

    public static TheoryData<DiamondTextSet.ItemType, int, int, int[], int> Rolls() => new()
    {
        // type, shown, saved later -> first labels, frame the label reaches the saved value
        { DiamondTextSet.ItemType.Coin, 0, 1000, [101, 191, 273, 347], 44 },
        { DiamondTextSet.ItemType.Coin, 1000, 950, [994, 988, 983], 17 },
        { DiamondTextSet.ItemType.Point, 0, 5, [1, 2, 4], 4 },
        { DiamondTextSet.ItemType.Point, 120, 0, [107, 95, 84], 24 },
        { DiamondTextSet.ItemType.Life, 5, 4, [4], 1 },
        { DiamondTextSet.ItemType.Life, 0, 9, [1, 3, 5, 6, 7, 8], 7 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void ShowsTheSavedValueThenRollsToEachChange(DiamondTextSet.ItemType type, int shown, int later, int[] first, int arrives)
    {
        Save(type, shown);
        var (counter, label) = Counter(type);
        Assert.Equal(shown.ToString(), label.Value);

        Save(type, later);
        var seen = new List<string>();
        for (var i = 0; i < 100; i++)
        {
            Runtime.Step(1);
            seen.Add(label.Value);
        }
        Assert.Equal(first.Select(v => v.ToString()), seen.Take(first.Length));
        Assert.Equal(arrives, seen.IndexOf(later.ToString()) + 1);
        // Never past the saved value, and it stays there.
        Assert.All(seen.Skip(arrives), v => Assert.Equal(later.ToString(), v));
        Assert.Equal(later, counter.HaveNum);
    }

    [Fact]
    public void ShownAgainMidRollItJumpsToTheSavedValue()
    {
        var (counter, label) = Counter(DiamondTextSet.ItemType.Coin);
        SaveData.CoinCount = 1000;
        Runtime.Step(3);
        Assert.Equal("273", label.Value);

        counter.GameObject.SetActive(false);
        counter.GameObject.SetActive(true);
        Assert.Equal("1000", label.Value);
        Assert.Equal(1000f, counter.nowDiamon);
    }
}
