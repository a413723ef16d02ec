/*
 * Offers skins for rewarded ads in a popup that closes itself once one is granted. Show records
 * the panel as the open one, then Init builds one SkinOffer per skin and schedules the refuse
 * button. Ads and delayed calls can finish after the popup has gone, so the callbacks check the
 * recorded panel or the object itself before acting.
 */
using Cutaway.Game.Util;

namespace Cutaway.Game.Shop;

/// <summary>One or two locked toilet skins side by side, each free for one rewarded ad.</summary>
public sealed class PopupSkinOffer : UIPanel
{
    /// <summary>
    /// With two skins the offers get delays of 0.4 and 0.5, and the refuse button follows at 2.
    /// </summary>
    public const float FirstOfferDelay = 0.4f, OfferStagger = 0.1f, RefuseDelay = 2f;

    public PWButton? refuseBtn;
    public Transform? skinOfferContainer;
    public Template? skinOfferTemplate;

    public static PopupSkinOffer? Instance => OpenPanel<PopupSkinOffer>.Get();

    readonly List<SkinOffer> _offers = new();
    Action? _close, _showRefuse;

    public IReadOnlyList<SkinOffer> offers => _offers;

    public override UiPanelType GetId() => UiPanelType.PopupSkinOffer;

    public static void Show(List<DestinationSkin> skins)
    {
        var panel = NewPanel<PopupSkinOffer>(UiPanelType.PopupSkinOffer);
        if (panel == null) return;
        OpenPanel<PopupSkinOffer>.Set(panel);
        // A panel already initialised keeps its current offers, and the new list is ignored.
        if (panel.isInited) return;
        panel.BaseAppear();
        panel.Init(skins);
    }

    void BaseAppear() => base.OnAppear();

    void Init(List<DestinationSkin> skins)
    {
        if (skinOfferContainer != null) skinOfferContainer.DestroyChildren();
        _offers.Clear();
        _close ??= CloseAfterGrant;
        for (int i = 0; i < skins.Count; i++)
        {
            // Without a template or container no offer is built, but the refuse button is still
            // set up below.
            if (skinOfferTemplate == null || skinOfferContainer == null) break;
            var offer = EngineObject.Instantiate(skinOfferTemplate, skinOfferContainer).GetComponent<SkinOffer>();
            if (offer == null)
            {
                Log.Error($"Skin offer: the template '{skinOfferTemplate.name}' has no SkinOffer.");
                break;
            }
            offer.Init(skins[i], _close, FirstOfferDelay + OfferStagger * i);
            _offers.Add(offer);
        }
        if (refuseBtn == null) return;
        // Drops a reveal still pending from an earlier call, so it cannot show the button too
        // early.
        Tweens.Kill(this);
        refuseBtn.Hide(true);
        _showRefuse ??= ShowRefuse;
        // Runs on unscaled time, so a paused game does not hold the button back.
        Tweens.DelayedCall(RefuseDelay, _showRefuse).SetTarget(this).SetUpdate(true);
    }

    /// <summary>An offer was granted: close, unless the player already closed the popup while the ad played.</summary>
    void CloseAfterGrant()
    {
        // OnDisappear clears the record, so a late grant finds no match and does not close twice.
        if (Instance == this) Close();
    }

    void ShowRefuse()
    {
        if (this && refuseBtn != null) refuseBtn.Show(false);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        // Clears the record only if it still names this panel, so a newer popup keeps its own.
        if (Instance == this) OpenPanel<PopupSkinOffer>.Set(null);
    }
}
