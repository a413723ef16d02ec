/*
 * Boots the game without a window for the shop benchmarks and hands back a host that is already
 * past its loading screen. Boot replaces some of the app's start-up hooks, then steps frames until
 * the main-screen hook sets a flag. Saved values go to a dictionary, so each boot starts from an
 * empty store.
 */
using Cutaway.Engine.Hosting;
using Cutaway.Game.App;
using Cutaway.Game.Gameplay;
using Cutaway.Game.Shop;
using Cutaway.Game.UI;

namespace Cutaway.Bench.Shop;

/// <summary>The real start-up, headless, with the shop's panels and a level in the gameplay scene.</summary>
internal static class ShopBenchGame
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    public static HeadlessHost Boot()
    {
        var host = new HeadlessHost();
        bool revealed = false;
        host.Run(new CutawayApp(new MemoryStore(), hooks =>
        {
            hooks.adsEnabled = static () => false;
            hooks.initAdMediation = null;
            hooks.initPanelManager = static () =>
            {
                UILoading.BindToSceneLoads();
                var templates = ShopTemplates.All();
                // The templates are built once per boot; each call of the delegate returns that
                // same list.
                UiBridge.Current.panelInstances = () => templates;
                GuiRoot.Create().Init();
                var links = ShopLinks.Current;
                links.showInterstitialAd = static _ => false;
                links.logEvent = static (_, _, _) => { };
            };
            hooks.buildGameplayScene = static _ =>
            {
                GameplayScene.Build();
                LevelLibrary.ForFile("level01.json").template!.Instantiate();
            };
            hooks.showMainScreen = () => revealed = true;
        }));
        // Gives up once the 15f limit passes without the flag, so no benchmark runs on a
        // half-started game.
        if (!host.StepUntil(() => revealed, 15f)) throw new InvalidOperationException("the gameplay scene was never revealed");
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Values keep the type they were set with, and a getter of another type returns its default:
    /// after SetInt("k", 3), GetFloat("k", 1f) gives 1, not 3.
    /// </summary>
    sealed class MemoryStore : IKeyValueStore
    {
        readonly Dictionary<string, object> _values = new();
        public bool HasKey(string key) => _values.ContainsKey(key);
        public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
        public void SetString(string key, string value) => _values[key] = value;
        public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
        public void SetFloat(string key, float value) => _values[key] = value;
        public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
        public void SetInt(string key, int value) => _values[key] = value;
        public void DeleteKey(string key) => _values.Remove(key);
        public bool Save() => true;
    }
}
