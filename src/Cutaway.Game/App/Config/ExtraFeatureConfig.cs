/*
 * Turns one config node into the values of the reward features. Read fills the object field by
 * field in source order, so the first failing field is the one reported, and then checks the
 * length of the daily list. The names file is fetched through the loadText delegate, which keeps
 * file access out of this class. Curve keys pass through ReadKey into an AnimationCurve, while the
 * figures derived from that curve are copied as stored.
 */
namespace Cutaway.Game.App;

/// <summary>Values of the reward features: online gift, lucky wheel, chest room, daily reward, leaderboard.</summary>
public partial class ExtraFeatureConfig
{
    /// <summary>
    /// Six coin days, since the seventh pays a gift; Read rejects a list of any other length.
    /// </summary>
    public const int DailyCoinDays = 6;
    public const int MinLuckyWheelValues = 7;
    public const int MinChestRoomValues = 8;

    public int onlineRewardInterval;
    public int onlineRewardValue;
    public int freeSpinInterval;
    public List<int> luckyWheelCoinRewardValues = new();
    public List<int> chestRoomCoinRewardValues = new();
    public List<int> dailyRewardCoinRewardValues = new();
    public TextAsset? nameList;
    public List<TierConfig> tierConfigs = new();
    public string tierConfigPath = string.Empty;

    /// <summary>Leaderboard rank (time) to score (value); scores fall as ranks grow.</summary>
    public AnimationCurve rankToScoreCurve = new();

    // Derived from the curve when the asset is authored and stored with it.
    public float a;
    /// <summary>
    /// Read takes a, b and the three limits straight from the file without recomputing them, so an
    /// edited curve needs new values for them too.
    /// </summary>
    public float b;
    public int minScore;
    public int maxScore;
    public int maxRank;

    public int minDecreaseRankOfflineTime;
    public int decreaseRankTimeInterval;
    public int decreaseRankScoreOffset;

    internal static ExtraFeatureConfig Read(ConfigNode node, Func<string, string, TextAsset> loadText)
    {
        var cfg = new ExtraFeatureConfig
        {
            onlineRewardInterval = node.Int("onlineRewardInterval", 1),
            onlineRewardValue = node.Int("onlineRewardValue", 1),
            freeSpinInterval = node.Int("freeSpinInterval", 1),
            luckyWheelCoinRewardValues = node.IntList("luckyWheelCoinRewardValues", MinLuckyWheelValues, 1),
            chestRoomCoinRewardValues = node.IntList("chestRoomCoinRewardValues", MinChestRoomValues, 1),
            dailyRewardCoinRewardValues = node.IntList("dailyRewardCoinRewardValues", DailyCoinDays, 1),
            nameList = loadText(node.FieldPath("nameList"), node.NonEmptyString("nameList")),
            tierConfigs = node.ObjectList("tierConfigs", 1, TierConfig.Read),
            tierConfigPath = node.String("tierConfigPath"),
            rankToScoreCurve = new AnimationCurve(node.ObjectList("rankToScoreCurve", 2, ReadKey).ToArray()),
            a = node.Float("a"),
            b = node.Float("b"),
            minScore = node.Int("minScore"),
            maxScore = node.Int("maxScore"),
            maxRank = node.Int("maxRank", 1),
            minDecreaseRankOfflineTime = node.Int("minDecreaseRankOfflineTime", 0),
            decreaseRankTimeInterval = node.Int("decreaseRankTimeInterval", 1),
            decreaseRankScoreOffset = node.Int("decreaseRankScoreOffset", 0),
        };
        // The length passed to IntList does not settle the exact count, so it is checked here:
        // seven valid numbers fail with "found 7".
        if (cfg.dailyRewardCoinRewardValues.Count != DailyCoinDays)
            throw node.Fail("dailyRewardCoinRewardValues",
                $"should hold exactly {DailyCoinDays} entries (the seventh day is a gift), found {cfg.dailyRewardCoinRewardValues.Count}");
        return cfg;
    }

    /// <summary>
    /// Time is the rank and value the score; an omitted tangent is 0, so the curve is level at that
    /// key.
    /// </summary>
    private static Keyframe ReadKey(ConfigNode node) => new(
        node.Float("time"), node.Float("value"),
        node.Has("inTangent") ? node.Float("inTangent") : 0f,
        node.Has("outTangent") ? node.Float("outTangent") : 0f);
}
