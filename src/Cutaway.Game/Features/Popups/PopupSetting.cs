using Cutaway.Game.Audio;
using Cutaway.Game.Screens;

namespace Cutaway.Game.Features;

/// <summary>
/// Sound, music, vibration and mute-in-background switches; every switch is saved at once. On the desktop
/// the vibration switch is labelled "Screen shake", which is what a haptic does here (same setting, same
/// saved field).
/// </summary>
public sealed class PopupSetting : GamePanel
{
    public static PopupSetting? Instance => OpenPanel<PopupSetting>.Get();

    public GameObject? soundOn, soundOff, musicOn, musicOff, vibrateOn, vibrateOff, muteOn, muteOff;
    /// <summary>Each row's icon in its on and off looks.</summary>
    public GameObject? soundIconOn, soundIconOff, musicIconOn, musicIconOff, vibrateIconOn, vibrateIconOff, muteIconOn, muteIconOff;

    public override UiPanelType GetId() => UiPanelType.PopupSetting;

    public static void Show() => ShowPanel<PopupSetting>(UiPanelType.PopupSetting);

    protected override void Populate()
    {
        var s = Gm.data.setting;
        ShowSound(s.soundVolume > 0f);
        ShowMusic(s.musicVolume > 0f);
        ShowVibrate(s.haptic);
        ShowMute(BackgroundSound.Muted);
    }

    public void SwitchMuteInBackground()
    {
        BackgroundSound.Set(!BackgroundSound.Muted);
        ShowMute(BackgroundSound.Muted);
        Applied();
    }

    private void ShowMute(bool on)
    {
        Pair(muteOn, muteOff, on);
        Pair(muteIconOn, muteIconOff, on);
    }

    private void ShowSound(bool on)
    {
        Pair(soundOn, soundOff, on);
        Pair(soundIconOn, soundIconOff, on);
    }

    private void ShowMusic(bool on)
    {
        Pair(musicOn, musicOff, on);
        Pair(musicIconOn, musicIconOff, on);
    }

    private void ShowVibrate(bool on)
    {
        Pair(vibrateOn, vibrateOff, on);
        Pair(vibrateIconOn, vibrateIconOff, on);
    }

    public void SwitchSound()
    {
        var s = Gm.data.setting;
        s.soundVolume = Toggle(s.soundVolume);
        ShowSound(s.soundVolume > 0f);
        Applied();
    }

    public void SwitchMusic()
    {
        var s = Gm.data.setting;
        s.musicVolume = Toggle(s.musicVolume);
        ShowMusic(s.musicVolume > 0f);
        Applied();
    }

    public void SwitchVibrate()
    {
        var s = Gm.data.setting;
        s.haptic = !s.haptic;
        // Felt only when vibration has just been switched on.
        PWVibrate.Haptic(PwHapticTypes.RigidImpact);
        ShowVibrate(s.haptic);
        Applied();
    }

    /// <summary>A volume switch: anything audible goes silent, silence goes to full.</summary>
    public static float Toggle(float volume) => volume > 0f ? 0f : 1f;

    private static void Applied()
    {
        Database.SaveData();
        EventGlobalManager.Instance?.OnUpdateSetting.Dispatch();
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
        OpenPanel<PopupSetting>.Set(null);
    }
}
