using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Screens;

/// <summary>
/// Every level of the campaign, a world at a time: passed levels with their best stars (played again
/// for nothing), the current one marked, the ones ahead locked; below, the player's own levels and the
/// way into the level editor when the game has one. Escape goes home.
/// </summary>
public sealed class LevelSelectScreen : GamePanel
{
    public static LevelSelectScreen? Instance => OpenPanel<LevelSelectScreen>.Get();

    public readonly List<LevelTile> tiles = new();
    public Text? worldTitle;
    public Text? worldStars;
    public PWButton? previousWorld, nextWorld;

    /// <summary>The rows of "My levels", reused; a row past the player's levels is hidden.</summary>
    public readonly List<PWButton> myLevelRows = new();
    public readonly List<Text> myLevelNames = new();
    public Text? myLevelsNote;
    public RectTransform? myLevelsCard;
    /// <summary>The line that stands in for the rows while the player has no levels.</summary>
    public GameObject? myLevelsInvite;
    public Text? myLevelsInviteText;
    public GameObject? createButton;

    List<LevelWorld> _worlds = new();
    readonly List<string> _myLevels = new();
    int _world;

    public IReadOnlyList<LevelWorld> Worlds => _worlds;
    public int WorldIndex => _world;
    public IReadOnlyList<string> MyLevels => _myLevels;

    public override UiPanelType GetId() => UiPanelType.LevelSelectScreen;

    public static void Show() => ShowPanel<LevelSelectScreen>(UiPanelType.LevelSelectScreen);

    public override void OnAppear()
    {
        if (isInited) return;
        base.OnAppear();
    }

    protected override void Populate()
    {
        // Nothing plays behind the list.
        Links.enterIdle();
        _worlds = ConfigManager.Loaded.levelConfig.Worlds();
        int current = User.level;
        _world = Math.Max(0, LevelWorlds.IndexOf(_worlds, current));
        ShowWorld(_world);
        ReadMyLevels();
    }

    /// <summary>Shows the tiles of one world (clamped to the worlds there are).</summary>
    public void ShowWorld(int index)
    {
        if (_worlds.Count == 0) return;
        _world = Math.Clamp(index, 0, _worlds.Count - 1);
        var w = _worlds[_world];
        int current = User.level;
        var store = Database.Store;
        int earned = 0;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            bool inWorld = i < w.count;
            tile.gameObject.SetActive(inWorld);
            if (!inWorld) continue;
            int n = w.firstLevel + i;
            var state = n < current ? LevelTile.State.Passed : n == current ? LevelTile.State.Current : LevelTile.State.Locked;
            int best = BestStars.Get(store, n);
            tile.Set(n, state, best);
            earned += tile.shownStars;
        }
        if (worldTitle != null) worldTitle.text = w.name;
        if (worldStars != null) worldStars.text = $"{earned} / {w.count * StarRating.Max}";
        previousWorld?.gameObject.SetActive(_world > 0);
        nextWorld?.gameObject.SetActive(_world < _worlds.Count - 1);
    }

    public void PreviousWorld()
    {
        if (IsShowing) ShowWorld(_world - 1);
    }

    public void NextWorld()
    {
        if (IsShowing) ShowWorld(_world + 1);
    }

    /// <summary>
    /// Plays a level of the campaign: the current one as the campaign itself, a passed one again for
    /// nothing. A locked level refuses (false) and shakes its tile.
    /// </summary>
    public bool SelectLevel(int level)
    {
        if (!IsShowing || level < 1) return false;
        int current = User.level;
        if (level > current)
        {
            Refuse(level);
            return false;
        }
        if (level == current) Links.startLevel();
        else Links.playPick(RoundPick.Replay(level));
        return true;
    }

    void Refuse(int level)
    {
        foreach (var t in tiles)
        {
            if (t.level != level || !t.gameObject.activeSelf) continue;
            Tweens.Complete(t.transform);
            t.transform.TweenPunchScale(new System.Numerics.Vector3(-0.12f, -0.12f, 0), 0.3f, 8).SetUpdate(true);
        }
        Bridge.playSound(UiSound.Click);
    }

    void ReadMyLevels()
    {
        _myLevels.Clear();
        _myLevels.AddRange(PlayerLevels.List(LevelEditorHook.PlayerLevelsFolder));
        for (int i = 0; i < myLevelRows.Count; i++)
        {
            bool shown = i < _myLevels.Count;
            myLevelRows[i].gameObject.SetActive(shown);
            if (shown && i < myLevelNames.Count) myLevelNames[i].text = PlayerLevels.Title(_myLevels[i]);
        }
        bool editor = LevelEditorHook.Current.HasEditor;
        int hidden = Math.Max(0, _myLevels.Count - myLevelRows.Count);
        if (myLevelsNote != null)
        {
            myLevelsNote.text = hidden > 0 ? $"and {hidden} more in your levels folder" : "";
            myLevelsNote.gameObject.SetActive(hidden > 0);
        }
        myLevelsInvite?.SetActive(_myLevels.Count == 0);
        if (myLevelsInviteText != null)
            myLevelsInviteText.text = editor ? "Build a puzzle of your own, then play it here." : "No levels of your own yet.";
        // The card holds what it lists and no more, so an empty list is one line, not half the screen.
        if (myLevelsCard != null)
        {
            int rows = Math.Min(_myLevels.Count, myLevelRows.Count);
            myLevelsCard.sizeDelta = new Vector2(myLevelsCard.sizeDelta.X, LevelSelectTemplate.MyLevelsHeight(rows, hidden > 0));
        }
        createButton?.SetActive(editor);
    }

    /// <summary>Plays one of the player's own levels (row number from the top), for nothing.</summary>
    public bool PlayMyLevel(int row)
    {
        if (!IsShowing || row < 0 || row >= _myLevels.Count) return false;
        Links.playPick(RoundPick.PlayerLevel(_myLevels[row]));
        return true;
    }

    public void Create()
    {
        if (!IsShowing) return;
        LevelEditorHook.Current.openEditor?.Invoke();
    }

    public void GoHome()
    {
        if (IsShowing) MainScreen.Show();
    }

    public override bool OnBack()
    {
        MainScreen.Show();
        return true;
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        OpenPanel<LevelSelectScreen>.Set(null);
    }
}
