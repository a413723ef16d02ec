using Cutaway.Engine.Core;
using Cutaway.Game.App;
using Cutaway.Game.Audio;
using Cutaway.Game.Screens;
using Cutaway.Game.UI;

namespace Cutaway.Game.Features;

/// <summary>Sound, music, vibration and mute-in-background switches; every switch is saved at once.</summary>
public sealed class PopupSetting : GamePanel
{
    public static PopupSetting? Instance { get; private set; }

    public GameObject? soundOn, soundOff, musicOn, musicOff, vibrateOn, vibrateOff, muteOn, muteOff;

    public override UiPanelType GetId() => UiPanelType.PopupSetting;

    public static void Show()
    {
        var panel = NewPanel<PopupSetting>(UiPanelType.PopupSetting);
        if (panel == null) return;
        Instance = panel;
        panel.OnAppear();
    }

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    private void Init()
    {
        var s = Gm.data.setting;
        Pair(soundOn, soundOff, s.soundVolume > 0f);
        Pair(musicOn, musicOff, s.musicVolume > 0f);
        Pair(vibrateOn, vibrateOff, s.haptic);
        Pair(muteOn, muteOff, BackgroundSound.Muted);
    }

    public void SwitchMuteInBackground()
    {
        BackgroundSound.Set(!BackgroundSound.Muted);
        Pair(muteOn, muteOff, BackgroundSound.Muted);
        Applied();
    }

    public void SwitchSound()
    {
        var s = Gm.data.setting;
        s.soundVolume = Toggle(s.soundVolume);
        Pair(soundOn, soundOff, s.soundVolume > 0f);
        Applied();
    }

    public void SwitchMusic()
    {
        var s = Gm.data.setting;
        s.musicVolume = Toggle(s.musicVolume);
        Pair(musicOn, musicOff, s.musicVolume > 0f);
        Applied();
    }

    public void SwitchVibrate()
    {
        var s = Gm.data.setting;
        s.haptic = !s.haptic;
        // Felt only when vibration has just been switched on.
        PWVibrate.Haptic(PwHapticTypes.RigidImpact);
        Pair(vibrateOn, vibrateOff, s.haptic);
        Applied();
    }

    /// <summary>A volume switch: anything audible goes silent, silence goes to full.</summary>
    public static float Toggle(float volume) => volume > 0f ? 0f : 1f;

    private static void Applied()
    {
        Database.SaveData();
        EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
        AudioAssistant.Shot(TypeSound.Button);
    }

    private static void Pair(GameObject? on, GameObject? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }
}
