/*
 * Runs the navigation demo headless and checks the patrol, the view cone, the camera and the
 * memory use. The constructor runs the demo app on the host, so a test finds the scene built and
 * looks its objects up by name or type. Time then moves on as the test steps the host, and Dispose
 * ends the host after each test.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Tests.Support;

namespace Cutaway.Game.Tests.Gameplay.Navigation;

public sealed class NavigationDemoTests : IDisposable
{
    readonly HeadlessHost _host = new() { FrameDelta = 1f / 64f };

    public NavigationDemoTests() => _host.Run(new NavigationDemoApp());

    public void Dispose()
    {
        _host.Dispose();
    }

    [Fact]
    public void He_patrols_between_the_flags_looking_ahead_and_the_camera_keeps_up()
    {
        var walker = GameObject.Find("Walker")!.transform;
        var patrol = walker.GetComponent<NavigationDemoPatrol>()!;
        var cone = EngineObject.FindObjectOfType<FOVMeshCreator>()!;
        var cam = Camera.main!.transform;
        // Taken before the first step: this is the spacing the camera is held to, within 0.5,
        // after the second arrival.
        var offset = cam.position - walker.position;

        _host.Step();
        Assert.Equal(72, cone.GetComponent<MeshFilter>()!.mesh.vertexCount);

        Assert.True(_host.StepUntil(() => patrol.arrivals == 1, 10f), "never reached the first flag");
        // He stops 0.6 short of the right flag and, below, 0.6 short of the left one, so both
        // turning points lie between the flags.
        Assert.Equal(NavigationDemoApp.RightFlag - 0.6f, walker.position.X, 2);
        Assert.Equal(NavigationDemoApp.GroundTop + NavigationDemoApp.StandHeight, walker.position.Y, 4);
        _host.StepSeconds(1f);
        // Walking back left: the cone's far edge is to his left now.
        var tip = cone.transform.TransformPoint(cone.GetComponent<MeshFilter>()!.mesh.vertexData[1]);
        Assert.True(tip.X < walker.position.X - 3f, $"cone tip at {tip}, he is at {walker.position}");

        Assert.True(_host.StepUntil(() => patrol.arrivals == 2, 12f), "never reached the second flag");
        Assert.Equal(NavigationDemoApp.LeftFlag + 0.6f, walker.position.X, 2);
        _host.StepSeconds(0.1f);
        Assert.True(Vector3.Distance(cam.position, walker.position + offset) < 0.5f, "the camera fell behind");
    }

    [Fact]
    public void The_demo_runs_without_allocating_per_frame()
    {
        // Through one arrival first, so the relays and the figure's animation have what they need.
        _host.StepSeconds(8f);
        Assert.Equal(0, AllocationMeter.SteadyBytes(() => _host.Step(), 64 * 10));
    }
}
