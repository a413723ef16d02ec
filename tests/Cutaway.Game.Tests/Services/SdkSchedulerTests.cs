/*
 * Pins down the order and thread in which SteppedSdkScheduler runs its work. Run queues a job and
 * returns its task, and Pump then runs the jobs that were waiting when it was called, on the
 * calling thread. The last test sees the same delay from outside, where one host step completes
 * the analytics check.
 */
using Cutaway.Engine.Tests.Platform;
using Cutaway.Game.Platform;

namespace Cutaway.Game.Tests.Services;

public class SdkSchedulerTests
{
    [Fact]
    public async Task Stepped_work_waits_for_the_pump_and_runs_on_the_pumping_thread()
    {
        var worker = new SteppedSdkScheduler();
        int ranOn = -1;
        var task = worker.Run(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            return 5;
        });

        Assert.False(task.IsCompleted);
        Assert.Equal(1, worker.PendingCount);
        worker.Pump();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.Equal(5, await task);
    }

    [Fact]
    public void Work_queued_while_pumping_waits_for_the_next_pump()
    {
        var worker = new SteppedSdkScheduler();
        Task? inner = null;
        // The inner job is queued while the outer one runs. If the same pump took it too, a job
        // that queues itself again would keep Pump from returning.
        worker.Run(() => { inner = worker.Run(() => { }); });

        worker.Pump();
        Assert.NotNull(inner);
        Assert.False(inner!.IsCompleted);
        worker.Pump();
        Assert.True(inner.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_job_faults_its_task_and_leaves_the_others_to_run()
    {
        var worker = new SteppedSdkScheduler();
        var bad = worker.Run(() => throw new InvalidOperationException("no"));
        var good = worker.Run(() => 1);
        // The exception has to end up in the bad task; if it left Pump, this call would throw and
        // the good job would not run.
        worker.Pump();
        Assert.True(bad.IsFaulted);
        Assert.True(good.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_analytics_check_answers_in_the_frame_after_it_was_asked()
    {
        using var folder = new TempFolder();
        using var world = new ServiceWorld(folder, new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0)));
        world.Services.InitAnalytics();
        Assert.False(world.Services.AnalyticsReady);
        world.Host.Step();
        Assert.True(world.Services.AnalyticsReady);
    }
}
