/*
 * Applies the skin saved in the user data at Start and again whenever onStopPreviewSkin fires, so
 * a look set through SetSkin lasts only until then.
 */
using Cutaway.Engine.Animation;

namespace Cutaway.Game.Gameplay;

/// <summary>Puts the equipped character skin on the figure and holds the seat point used on the toilet.</summary>
public sealed class CharacterSkinManager : PWBehaviour
{
    public Skeleton? skeletonAnimator;
    public Transform? finishTrans;
    CharacterSkin _currentSkin;
    /// <summary>
    /// Null until Start has subscribed, which tells OnDestroy there is no listener to remove.
    /// </summary>
    Action? _updateSkin;

    public CharacterSkin currentSkin => _currentSkin;

    protected override void Start()
    {
        UpdateSkin();
        _updateSkin = UpdateSkin;
        GameplayHooks.Current.onStopPreviewSkin.AddListener(_updateSkin);
    }

    protected override void OnDestroy()
    {
        if (_updateSkin == null || !EngineContext.HasCurrent) return;
        EngineContext.Current.GetService<GameplayHooks>()?.onStopPreviewSkin.RemoveListener(_updateSkin);
    }

    public void SetSkin(CharacterSkin skin)
    {
        _currentSkin = skin;
        // The skeleton takes its skin as text, so ToString() must yield a name it knows.
        skeletonAnimator?.SetSkin(skin.ToString());
    }

    public void UpdateSkin() => SetSkin(GameplayHooks.Current.data().user.currentCharacterSkin);

    public Vector3 GetFinishPos() => finishTrans != null ? finishTrans.position : transform.position;
}
