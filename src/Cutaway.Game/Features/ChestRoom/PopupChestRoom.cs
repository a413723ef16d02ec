/*
 * Runs the chest room as a loop between two phases, holding keys and out of keys. Show opens it,
 * Populate deals one gift and coins to the other chests, and each opened chest calls back to spend
 * a key and then run UpdateKey. UpdateKey compares the user's key count with whether keyContainer
 * is active, and that flag is the only record of the current phase. GetKey adds keys and goes
 * through the same method, so each change of KeyCount here must be followed by UpdateKey.
 */
using Cutaway.Game.Audio;
using Cutaway.Game.Util;

namespace Cutaway.Game.Features;

/// <summary>
/// The chest room: nine chests (eight with coins, one with the gift), opened one key each. When the keys
/// run out the closed chests show what they hold, and a button gives three new keys.
/// </summary>
public sealed class PopupChestRoom : UIPanel
{
    public const int ChestCount = 9;

    public List<ChestItem> chestItems = new();
    public List<GameObject> keys = new();
    public GameObject? keyContainer;
    public PWButton? getKeyButton;

    public static PopupChestRoom? Instance
    {
        get => OpenPanel<PopupChestRoom>.Get();
        private set => OpenPanel<PopupChestRoom>.Set(value);
    }

    private readonly Action _onGift;
    private readonly Action _updateKey;

    public PopupChestRoom()
    {
        _onGift = OnGiftOpened;
        _updateKey = UpdateKey;
    }

    public override UiPanelType GetId() => UiPanelType.PopupChestRoom;

    /// <summary>Opens the room with three keys in hand; false (and nothing shown) with fewer.</summary>
    public static bool Show()
    {
        if (GameManager.CurrentUser.KeyCount < UserData.MaxKeyCount) return false;
        var panel = NewPanel<PopupChestRoom>(UiPanelType.PopupChestRoom);
        if (panel == null) return false;
        Instance = panel;
        panel.OnAppear();
        return true;
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    protected override void Populate()
    {
        int n = Math.Min(ChestCount, chestItems.Count);
        int g = GameRandom.Range(0, n);
        // Values are removed from the pool as they are dealt, so it works on a clone and leaves
        // the configured list whole for the next opening.
        var pool = Cfg.EnsureLoaded().extraFeatureConfig.chestRoomCoinRewardValues.Clone();
        for (int i = 0; i < n; i++)
        {
            if (i == g)
            {
                chestItems[i].InitGift(_onGift);
                continue;
            }
            int value = pool.GetRandom();
            // Each entry is dealt once, though a value listed twice can turn up twice. A full room
            // draws eight.
            pool.Remove(value);
            // Declared inside the loop, so each callback captures its own chest and value.
            var chest = chestItems[i];
            chest.InitCoin(value, () => OnCoinOpened(chest, value));
        }
        // Shown fresh, so the first UpdateKey lays out the keys and closes every chest.
        if (keyContainer != null) keyContainer.SetActive(false);
        UpdateKey();
    }

    private void OnGiftOpened()
    {
        Gm.data.user.KeyCount -= 1;
        RewardLinks.Current.playSound(TypeSound.Happy);
        UpdateKey();
    }

    private void OnCoinOpened(ChestItem chest, int value)
    {
        // The key is spent before UpdateKey reads the count. By now the chest is already marked
        // Claimed, so it isn't peeked at if this was the last key.
        Gm.data.user.KeyCount -= 1;
        Gm.AddMoney(value);
        RewardPop.FloatAmount((RectTransform)chest.transform, value, 56);
        RewardLinks.Current.playSound(TypeSound.Happy);
        UpdateKey();
    }

    public void UpdateKey()
    {
        int k = Gm.data.user.KeyCount;
        // Going from 3 keys to 2 finds the container shown and only updates the icons. Going from
        // 1 to 0 hides it and peeks; going from 0 to 3 shows it and closes the chests again.
        bool shown = keyContainer != null && keyContainer.activeSelf;
        if (k > 0)
        {
            if (!shown)
            {
                if (keyContainer != null) keyContainer.SetActive(true);
                for (int i = 0; i < chestItems.Count; i++)
                    if (!chestItems[i].Claimed) chestItems[i].HideReward();
                if (getKeyButton != null) getKeyButton.Hide(true);
            }
            for (int i = 0; i < keys.Count; i++) keys[i].SetActive(i < k);
            return;
        }
        // The room is already in its peeking phase, so there is nothing to switch.
        if (!shown) return;
        if (keyContainer != null) keyContainer.SetActive(false);
        bool anyClosed = false;
        for (int i = 0; i < chestItems.Count; i++)
        {
            if (chestItems[i].Claimed) continue;
            anyClosed = true;
            chestItems[i].PeekReward();
        }
        // With all nine chests open there is nothing left to spend a key on, so the button stays
        // away.
        if (anyClosed && getKeyButton != null) getKeyButton.Show(false);
    }

    public void GetKey()
    {
        Gm.data.user.KeyCount += 3;
        UpdateKey();
    }
}
