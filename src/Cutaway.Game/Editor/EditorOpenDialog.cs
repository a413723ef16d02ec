/*
 * Lists level files as pages of buttons, one button to a file. Build makes the card once and
 * leaves it inactive; Open reads both file lists afresh, goes back to the first page and shows the
 * dialog, and Turn moves between pages. Open and Turn both end in Fill, which makes the rows from
 * _files and _page, so those must be set before it runs.
 */
namespace Cutaway.Game.Editor;

/// <summary>Ctrl+O: the player's levels, then the shipped ones, a page at a time; a press opens one.</summary>
public sealed class EditorOpenDialog : Behaviour
{
    const int PerPage = 12;

    EditorUi _ui = null!;
    RectTransform _list = null!;
    Text _title = null!;
    readonly List<(string path, bool mine)> _files = new();
    int _page;

    public bool isOpen => gameObject.activeSelf;

    public static EditorOpenDialog Build(RectTransform root, EditorUi ui)
    {
        // A full-screen shade that takes every press while the dialog is up.
        var shade = UiBuild.Node("OpenDialog", root).Fill();
        var dim = shade.Add<Image>();
        dim.color = Palette.Night.WithAlpha(0.6f);
        dim.raycastTarget = true;
        var dialog = shade.Add<EditorOpenDialog>();
        dialog._ui = ui;
        var card = EditorWidgets.Card(shade, "Card", 0.97f);
        card.rectTransform.Size(860, 1440);
        dialog._title = EditorWidgets.Text(card.rectTransform, "Open a level", 44, TextAnchor.MiddleCenter);
        dialog._title.rectTransform.Anchor(0.5f, 1).Size(800, 80).Pos(0, -24);
        dialog._list = UiBuild.Node("Files", card.rectTransform).Anchors(0, 1, 1, 1).Pivot(0.5f, 1).Size(0, 1100).Pos(0, -120);
        var prev = EditorWidgets.Button(card.rectTransform, "Previous", 240, 84, EditorWidgets.Action, () => dialog.Turn(-1));
        prev.rectTransform.Anchor(0, 0).Pos(30, 30);
        var next = EditorWidgets.Button(card.rectTransform, "Next", 240, 84, EditorWidgets.Action, () => dialog.Turn(1));
        next.rectTransform.Anchor(0.5f, 0).Pos(0, 30);
        var close = EditorWidgets.Button(card.rectTransform, "Cancel", 240, 84, EditorWidgets.Face, dialog.Close);
        close.rectTransform.Anchor(1, 0).Pos(-30, 30);
        // Starts hidden. isOpen reads this same active flag, so there is no second state to keep
        // in step.
        shade.gameObject.SetActive(false);
        return dialog;
    }

    public void Open()
    {
        _files.Clear();
        foreach (var f in EditorFiles.MyLevels(_ui.session.dataPath)) _files.Add((f, true));
        foreach (var f in EditorFiles.ShippedLevels()) _files.Add((f, false));
        _page = 0;
        gameObject.SetActive(true);
        Fill();
    }

    public void Close() => gameObject.SetActive(false);

    void Turn(int by)
    {
        // Rounds up: 25 files give (25 + 11) / 12 = 3 pages. An empty list still counts as one
        // page, which keeps the clamp's upper bound at zero or more.
        int pages = Math.Max(1, (_files.Count + PerPage - 1) / PerPage);
        _page = Math.Clamp(_page + by, 0, pages - 1);
        Fill();
    }

    void Fill()
    {
        // Counts down so that a removal can't shift the children still to be visited.
        for (int i = _list.childCount - 1; i >= 0; i--)
        {
            var c = _list.GetChild(i).gameObject;
            c.SetActive(false);
            Destroy(c);
        }
        int pages = Math.Max(1, (_files.Count + PerPage - 1) / PerPage);
        _title.text = _files.Count == 0 ? "No levels to open" : $"Open a level ({_page + 1}/{pages})";
        // With 30 files the second page takes files 12 to 23 while row starts again at 0; the last
        // page stops early, at _files.Count.
        for (int i = _page * PerPage, row = 0; i < _files.Count && row < PerPage; i++, row++)
        {
            var (path, mine) = _files[i];
            var caption = (mine ? "My level: " : "Shipped: ") + Path.GetFileNameWithoutExtension(path);
            var b = EditorWidgets.Button(_list, caption, 780, 80, mine ? EditorWidgets.FaceOn : EditorWidgets.Face, () => _ui.Open(path));
            b.rectTransform.Anchor(0.5f, 1).Pos(0, -row * 90);
        }
    }
}
