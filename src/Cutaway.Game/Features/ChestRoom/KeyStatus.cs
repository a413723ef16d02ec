namespace Cutaway.Game.Features;

/// <summary>
/// The key counter overlay: when a key is collected in the level it counts it and flies a key icon from
/// where it was picked up into its slot, then fades itself out again.
/// </summary>
public sealed class KeyStatus : UiBehaviour
{
    public CanvasGroup? opacityGroup;
    public List<RectTransform> keys = new();

    private Camera? _mainCamera;
    private readonly Action<Vector3> _collectKey;
    private readonly Action _fadeOut;

    public KeyStatus()
    {
        _collectKey = CollectKey;
        _fadeOut = FadeOut;
    }

    protected override void OnEnable()
    {
        if (opacityGroup != null) opacityGroup.alpha = 0f;
        _mainCamera = Camera.main;
        Evm.OnCollectKey.AddListener(_collectKey);
    }

    protected override void OnDisable()
    {
        EventGlobalManager.Existing?.OnCollectKey.RemoveListener(_collectKey);
    }

    public void CollectKey(Vector3 worldPos)
    {
        var user = Gm.data.user;
        user.KeyCount += 1;
        int count = user.KeyCount;
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            key.gameObject.SetActive(i < count);
            Tweens.Kill(key);
            key.localScale = Vector3.One;
            key.anchoredPosition = Vector2.Zero;
        }
        int newest = count - 1;
        if (newest >= 0 && newest < keys.Count) Fly(keys[newest], worldPos);
        if (opacityGroup != null)
        {
            Tweens.Kill(opacityGroup);
            opacityGroup.TweenFade(1f, 0.5f).SetUpdate(true);
        }
    }

    private void Fly(RectTransform key, Vector3 worldPos)
    {
        if (!_mainCamera) _mainCamera = Camera.main;
        if (_mainCamera != null && _mainCamera)
        {
            // UI space is the screen's pixels, so the camera's screen point is where the icon starts.
            var screen = _mainCamera.WorldToScreenPoint(worldPos);
            key.position = new Vector3(screen.X, screen.Y, 0);
        }
        key.localScale = Vector3.Zero;
        key.TweenScale(1f, 0.2f).SetUpdate(true);
        var start = key.anchoredPosition;
        key.TweenAnchorPos(start + new Vector2(0, 100), 0.3f).SetUpdate(true).OnComplete(() =>
            key.TweenAnchorPos(Vector2.Zero, 0.5f).SetDelay(0.5f).SetEase(Ease.InOutQuad).SetUpdate(true).OnComplete(() =>
                Tweens.DelayedCall(1f, _fadeOut).SetTarget(key).SetUpdate(true)));
    }

    private void FadeOut()
    {
        if (opacityGroup == null) return;
        Tweens.Kill(opacityGroup);
        opacityGroup.TweenFade(0f, 0.5f).SetUpdate(true);
    }
}
