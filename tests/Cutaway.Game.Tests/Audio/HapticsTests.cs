/*
 * Checks two layers of vibration: PWVibrate, which decides from the settings whether a pattern
 * plays at all, and ScreenShakeHaptics, which stands in for vibration by moving the main camera.
 * The shake tests create a camera, start a pattern, step frames and compare the camera's local
 * position with where it began.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Game.Audio;
using Cutaway.Game.Platform.Haptics;

namespace Cutaway.Game.Tests.Audio;

public sealed class HapticsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeAudioGameLink _link = new();

    public HapticsTests() => AudioGameLink.Current = _link;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, true, PwHapticTypes.MediumImpact, true)]
    [InlineData(false, true, PwHapticTypes.MediumImpact, false)]   // switched off
    [InlineData(true, false, PwHapticTypes.MediumImpact, false)]   // no save record to ask
    [InlineData(true, true, PwHapticTypes.None, false)]
    public void APatternPlaysOnlyWhenTheSettingIsOn(bool haptic, bool saveRecord, PwHapticTypes type, bool plays)
    {
        var device = new RecordingHaptics();
        Haptics.Current = device;
        _link.haptic = haptic;
        _link.hasSaveRecord = saveRecord;
        PWVibrate.Haptic(type);
        Assert.Equal(plays ? 1 : 0, device.played.Count);
    }

    private Camera MainCamera(Vector3 at)
    {
        // The shake is never handed a camera, so the object carries the MainCamera tag by which
        // the main camera is found.
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.localPosition = at;
        Camera cam = go.AddComponent<Camera>();
        _host.Step();
        return cam;
    }

    // Largest camera offset and the frames it moved for, while a pattern plays.
    private (float Peak, int Frames) Measure(Camera cam, PwHapticTypes type)
    {
        Vector3 home = cam.transform.localPosition;
        new ScreenShakeHaptics().Play(type);
        float peak = 0f;
        int frames = 0;
        for (int f = 0; f < 60; f++)
        {
            _host.Step();
            float d = Vector3.Distance(cam.transform.localPosition, home);
            // Records the last frame with an offset, not a count of such frames. Movement on
            // frames 0, 1 and 3 gives 4, so a moment at the home position does not shorten the
            // result.
            if (d > 0f) frames = f + 1;
            peak = MathF.Max(peak, d);
        }
        return (peak, frames);
    }

    [Fact]
    public void ImpactsShakeHarderAndLongerAsTheyGetHeavierAndTheCameraComesHome()
    {
        Camera cam = MainCamera(new Vector3(1f, 2f, -10f));
        var light = Measure(cam, PwHapticTypes.LightImpact);
        var medium = Measure(cam, PwHapticTypes.MediumImpact);
        var heavy = Measure(cam, PwHapticTypes.HeavyImpact);

        Assert.True(light.Peak > 0f);
        Assert.True(light.Peak < medium.Peak && medium.Peak < heavy.Peak);
        Assert.True(light.Frames < medium.Frames && medium.Frames < heavy.Frames);
        // Twice the orthographic size is the visible height, so the limit is five percent of it.
        Assert.True(heavy.Peak < 0.05f * 2f * cam.orthographicSize); // small: a nudge, not an earthquake
        // Exact equality after three patterns shows that no leftover offset builds up.
        Assert.Equal(new Vector3(1f, 2f, -10f), cam.transform.localPosition);
    }

    [Fact]
    public void ACameraMovedBySomeoneElseIsLeftWhereTheyPutIt()
    {
        Camera cam = MainCamera(Vector3.Zero);
        new ScreenShakeHaptics().Play(PwHapticTypes.HeavyImpact);
        _host.Step(3);
        // Happens three frames into the shake. The 30 frames that follow give the shake time to
        // end, and it must not pull the camera back to its old home.
        cam.transform.localPosition = new Vector3(5f, 0f, 0f); // a follow camera jumping to the character
        _host.Step(30);
        Assert.Equal(new Vector3(5f, 0f, 0f), cam.transform.localPosition);
    }

    /// <summary>
    /// No camera exists here, so the test passes as long as Play does not throw.
    /// </summary>
    [Fact]
    public void NoCameraNoShakeNoTrouble() => new ScreenShakeHaptics().Play(PwHapticTypes.Failure);

    [Theory]
    [InlineData(PwHapticTypes.Selection)]
    [InlineData(PwHapticTypes.Success)]
    [InlineData(PwHapticTypes.Warning)]
    [InlineData(PwHapticTypes.Failure)]
    [InlineData(PwHapticTypes.RigidImpact)]
    [InlineData(PwHapticTypes.SoftImpact)]
    public void EveryPatternIsAShortShake(PwHapticTypes type)
    {
        HapticShake s = HapticShake.For(type);
        Assert.False(s.IsNone);
        Assert.InRange(s.Duration, 0.03f, 0.4f);
    }
}
