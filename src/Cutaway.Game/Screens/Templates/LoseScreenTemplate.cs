/*
 * Builds the lose popup and connects it to LoseScreen. Create passes Build to PanelTemplate.Of;
 * Build makes the standard window, recolours it, then adds the face, the texts and the two buttons
 * bound to the panel's Skip and Retry. The panel keeps references to the reason text and the retry
 * button.
 */
using Cutaway.Engine.Input;
using static Cutaway.Game.Screens.TemplateKit;

namespace Cutaway.Game.Screens;

/// <summary>The lose screen's layout: a gentle "oh no", skip for a video, retry a moment later.</summary>
public static class LoseScreenTemplate
{
    public static PanelTemplate Create() => PanelTemplate.Of<LoseScreen>("LoseScreen", Build);

    private static void Build(LoseScreen panel)
    {
        var root = Root(panel);
        var parts = UiKit.PopupWindow(root, "LEVEL FAILED", 904, 980, closeButton: false);
        parts.dim.color = Palette.Dim.WithAlpha(0.5f);
        PanelAnimPresets.Pop(panel, parts.window, parts.group);
        // The ribbon is reached through the title's parent. If there is none, the whole
        // recolouring is skipped, title outline included, and the window keeps its standard
        // colours.
        var ribbon = parts.title.rectTransform.parent?.GetComponent<RibbonGraphic>();
        if (ribbon != null)
        {
            ribbon.top = Palette.CoralSoft;
            ribbon.bottom = Palette.Coral;
            ribbon.lip = Palette.CoralLip;
            ribbon.tail = Palette.CoralLip;
            parts.title.outlineColor = Rgba.Hex("#9E2226");
        }
        var content = parts.content;

        var face = UiBuild.Node("SadFace", content).Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(190, 190).Pos(0, -120);
        face.Add<SadFaceGraphic>();

        var reason = UiKit.Label(content, "He got stuck.", UiStyle.BodySize, Rgba.Hex("#C8373D"));
        reason.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(760, 70).Pos(0, -270);
        reason.gameObject.name = "LoseReason";
        panel.reasonText = reason;

        var line = UiKit.Label(content, "So close! Try another cut.", UiStyle.BodySize, Palette.Ink);
        line.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Size(760, 80).Pos(0, -340);

        var skip = UiKit.PrimaryButton(content, "Skip level", 640, 170, textSize: UiStyle.ButtonSize);
        skip.gameObject.name = "SkipButton";
        // Skip covers 425 to 595 below the content's top and Retry 625 to 775, a gap of 30.
        skip.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -510);
        UiKit.VideoAdMark(skip.rectTransform);
        Bind(skip, panel.Skip);

        var retry = UiKit.PrimaryButton(content, "Retry", 640, 150, textSize: UiStyle.ButtonSize);
        retry.gameObject.name = "RetryButton";
        // R also retries on the play screen, so the key works the same before and after losing.
        retry.gameObject.AddComponent<KeyShortcut>().keys = new[] { Key.Enter, Key.Space, Key.R };
        retry.rectTransform.Anchor(0.5f, 1).Pivot(0.5f, 0.5f).Pos(0, -700);
        UiKit.TintBlue(retry);
        LateShow(retry);
        Bind(retry, panel.Retry);
        panel.retryButton = retry;
    }
}
