using System.Collections;

namespace Cutaway.Game.UI;

/// <summary>
/// The claim effect: a reward split into coins that burst from the pressed button, scatter inside a box,
/// then fly one by one to the balance's coin icon, each crediting its share as it lands.
/// </summary>
public class MoneyClaimFx : UiBehaviour
{
    public Transform? moneyIcon;
    public Transform? spawnTrans;
    public Transform? maxRdTrans;
    public Transform? minRdTrans;
    public Template? moneyIconTemplate;
    /// <summary>The coin badge: "+N" rises at it and it pulses as a claim's first coin lands (none when unset).</summary>
    public RectTransform? gainAnchor;
    int _pendingGain;
    Vector3 _maxRdPos;
    Vector3 _minRdPos;

    /// <summary>Where the scatter points come from (seed it for repeatable runs).</summary>
    public Random random = Random.Shared;

    /// <summary>Coins created so far and still flying (for tests and the gallery).</summary>
    public int coinsInFlight { get; private set; }
    /// <summary>Raised with each coin's share as it is created.</summary>
    public event Action<int>? coinSpawned;

    public void ClaimMoney(int value, Transform? spawn, int loops, float interval)
    {
        var offset = spawn != null && spawnTrans != null ? spawn.position - spawnTrans.position : Vector3.Zero;
        if (value > 0) _pendingGain += value;
        StartCoroutine(ClaimMoneyRoutine(value, offset, loops, interval));
    }

    public IEnumerator ClaimMoneyRoutine(int value, Vector3 spawnOffset, int loops, float interval)
    {
        if (loops < 1) { Log.Error($"ClaimMoney needs at least one coin (asked for {loops})."); yield break; }
        int share = value / loops, rest = value % loops;
        for (int i = 0; i < loops; i++)
        {
            SpawnMoney(i == loops - 1 ? share + rest : share, spawnOffset);
            yield return new WaitForSeconds(interval);
        }
    }

    public void CalculateSpawnBounds()
    {
        _maxRdPos = maxRdTrans?.position ?? Vector3.Zero;
        _minRdPos = minRdTrans?.position ?? Vector3.Zero;
    }

    float Between(float a, float b) => a + (float)random.NextDouble() * (b - a);

    public void SpawnMoney(int value, Vector3 spawnOffset)
    {
        CalculateSpawnBounds();
        var target = new Vector3(Between(_minRdPos.X, _maxRdPos.X), Between(_minRdPos.Y, _maxRdPos.Y), Between(_minRdPos.Z, _maxRdPos.Z));
        if (moneyIconTemplate == null) { Log.Error("MoneyClaimFx has no coin template."); return; }
        var coin = Instantiate(moneyIconTemplate, transform).transform;
        coin.position = (spawnTrans?.position ?? transform.position) + spawnOffset;
        coin.localRotation = Quaternion.Identity;
        coin.localScale = Vector3.Zero;
        coinsInFlight++;
        coinSpawned?.Invoke(value);

        coin.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutExpo);
        coin.TweenMove(target + spawnOffset, 0.5f).SetEase(Ease.OutExpo).OnComplete(() =>
        {
            var icon = moneyIcon;
            var dest = icon != null ? icon.position : coin.position;
            coin.TweenMove(dest, 0.3f).SetDelay(0.1f).SetEase(Ease.InExpo).OnComplete(() => Land(coin, value));
        });
    }

    void Land(Transform coin, int value)
    {
        Bridge.lightHaptic();
        Bridge.addMoney(value);
        if (_pendingGain > 0 && gainAnchor != null)
        {
            CounterGain.Show(gainAnchor, _pendingGain);
            _pendingGain = 0;
        }
        var icon = moneyIcon;
        if (icon != null)
        {
            Tweens.Kill(icon);
            icon.TweenScale(1.1f, 0.05f).OnComplete(() => icon.TweenScale(1f, 0.05f));
        }
        coin.TweenScale(Vector3.Zero, 0.1f).OnComplete(() =>
        {
            coinsInFlight--;
            Destroy(coin.gameObject);
        });
    }
}
