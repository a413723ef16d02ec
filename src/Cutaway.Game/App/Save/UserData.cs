using System.Text.Json.Serialization;
using Cutaway.Game.Util;

namespace Cutaway.Game.App;

/// <summary>The player's progress. Member order is the order of the stored document.</summary>
public class UserData
{
    public const int MaxKeyCount = 3;

    /// <summary>Far beyond any real player; keeps level arithmetic (rewards, the next level) clear of overflow.</summary>
    public const int MaxLevel = 1_000_000;

    /// <summary>Coins saturate here instead of wrapping round to a negative balance.</summary>
    public const int MaxMoney = int.MaxValue;

    /// <summary><paramref name="money"/> plus <paramref name="change"/> without wrapping round: it saturates at
    /// <see cref="MaxMoney"/> (and at the int minimum, which the no-check rule for taking coins can approach).</summary>
    public static int AddCoins(int money, long change) => (int)Math.Clamp(money + change, int.MinValue, MaxMoney);

    public DateTime lastTimeLogOut = DateTime.Now;
    public int level = 1;
    public int money;
    public int score = 100;
    public string name = "Player";
    public int luckyWheelProgress;
    public DateTime lastFreeSpinTime = DateTime.MinValue;
    public int dailyRewardClaimedCount;
    public DateTime lastDailyRewardClaimTime = DateTime.MinValue;
    public int lastGiftedLevel;
    public int lastOfferSkinLevel;
    public bool rated;
    public int totalScoreOffset;
    public CharacterSkin currentCharacterSkin = CharacterSkin.Boy;
    public SerializedDictionary<CharacterSkin, bool> characterSkinUnlockedMap = new();
    public SerializedDictionary<CharacterSkin, int> characterSkinPriceMap = new();
    public DestinationSkin currentDestinationSkin = DestinationSkin.Default;
    public SerializedDictionary<DestinationSkin, bool> destinationSkinUnlockedMap = new();
    public SerializedDictionary<DestinationSkin, int> destinationSkinPriceMap = new();
    public CharacterSkin currentRewardSkin = CharacterSkin.Boy;
    public int sessionPlayed;

    private int _keyCount;

    /// <summary>Chest-room keys, always kept within 0..3. Written last in the stored document.</summary>
    [JsonPropertyOrder(1)]
    public int KeyCount
    {
        get => _keyCount;
        set => _keyCount = Math.Clamp(value, 0, MaxKeyCount);
    }

    /// <summary>Repairs the record against the skin configuration of the running game.</summary>
    public void VerifyData()
    {
        if (ConfigManager.Instance is { } config) VerifyData(config.EnsureLoaded());
    }

    /// <summary>Repairs the record against a skin configuration; see <see cref="SaveRepair"/>.</summary>
    public void VerifyData(GameConfig config) => SaveRepair.VerifyUser(this, config, null);
}
