using Cutaway.Game.Util;

namespace Cutaway.Game.Gameplay;

/// <summary>The toilet: shows the equipped toilet skin and knows where the character's seat must land.</summary>
public sealed class Destination : PWBehaviour
{
    public sealed class SkinData
    {
        public GameObject? graphic;
        Transform? _finishTrans;
        Vector2? _finishPoint;

        /// <summary>Where the seat lands. One given as a point (<see cref="FinishAt"/>) is made the first time it is asked for.</summary>
        public Transform? finishTrans
        {
            get
            {
                if (_finishTrans == null && _finishPoint is { } point && graphic != null)
                {
                    var finish = new GameObject("Finish");
                    finish.transform.SetParent(graphic.transform, false);
                    finish.transform.localPosition = new Vector3(point, 0);
                    _finishTrans = finish.transform;
                }
                return _finishTrans;
            }
            set => _finishTrans = value;
        }

        /// <summary>
        /// The seat's place on the graphic: its object is made when the round ends there, not with the
        /// level (six skins of seven are never sat on).
        /// </summary>
        public void FinishAt(Vector2 localPoint) => _finishPoint = localPoint;
    }

    public SerializedDictionary<DestinationSkin, SkinData> skinMap = new();
    /// <summary>Which way the bowl faces: −1 toward −x, +1 toward +x (the seated figure faces the same way).</summary>
    public float frontSign = -1f;
    DestinationSkin _currentSkin;
    Action? _updateSkin;

    public DestinationSkin currentSkin => _currentSkin;

    protected override void Start()
    {
        var hooks = GameplayHooks.Current;
        SetSkin(hooks.data().user.currentDestinationSkin);
        _updateSkin = UpdateSkin;
        hooks.onStopPreviewSkin.AddListener(_updateSkin);
    }

    protected override void OnDestroy()
    {
        if (_updateSkin == null || !EngineContext.HasCurrent) return;
        EngineContext.Current.GetService<GameplayHooks>()?.onStopPreviewSkin.RemoveListener(_updateSkin);
    }

    public void SetSkin(DestinationSkin skin)
    {
        _currentSkin = skin;
        foreach (var pair in skinMap)
            pair.Value.graphic?.SetActive(pair.Key == skin);
    }

    public void UpdateSkin() => SetSkin(GameplayHooks.Current.data().user.currentDestinationSkin);

    public Vector3 GetFinishPos() =>
        skinMap.TryGetValue(_currentSkin, out var d) && d.finishTrans != null ? d.finishTrans.position : Vector3.Zero;

    public Vector3 GetFinishOffset(Vector3 pos) =>
        skinMap.TryGetValue(_currentSkin, out var d) && d.finishTrans != null ? d.finishTrans.position - pos : Vector3.Zero;
}
