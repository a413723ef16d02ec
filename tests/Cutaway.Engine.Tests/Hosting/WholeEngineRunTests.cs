/*
 * Runs the subsystems together in one headless scene, to catch faults that show only when they
 * share a frame loop. The test builds a falling box, a looping sound, a scale tween and a button,
 * steps two seconds, clicks once and then checks a result from each. Counter sits on the box and
 * gathers the evidence for updates, coroutine ticks and collisions.
 */
using System.Collections;
using Cutaway.Engine.Audio;
using Cutaway.Engine.Hosting;
using Cutaway.Engine.Physics;
using Cutaway.Engine.Rendering;
using Cutaway.Engine.Storage;
using Cutaway.Engine.Tweening;
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.Hosting;

/// <summary>One headless run of a few hundred frames in which every subsystem has work to do.</summary>
public class WholeEngineRunTests
{
    sealed class Counter : Behaviour
    {
        public int updates, routineTicks;
        public bool grounded;
        protected internal override void Start() => StartCoroutine(Tick());
        protected internal override void Update() => updates++;
        /// <summary>
        /// Only contact with an object tagged Ground counts as landing.
        /// </summary>
        protected internal override void OnCollisionEnter2D(Collision2D collision) { if (collision.gameObject.CompareTag("Ground")) grounded = true; }

        IEnumerator Tick()
        {
            while (true)
            {
                routineTicks++;
                yield return new WaitForSeconds(0.1f);
            }
        }
    }

    [Fact]
    public void AHeadlessRunDrivesObjectsRoutinesPhysicsTweensUiAudioStorageAndDrawing()
    {
        using var host = new HeadlessHost();
        var ctx = host.Context;
        // Installs the audio system for this context before any source is created, in headless
        // mode.
        AudioSystem.InstallFor(ctx, headless: true);

        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var ground = new GameObject("Ground") { tag = "Ground" };
        // The ground is 1 high, so its top is at -4.5 and the unit box comes to rest with its
        // centre near -4.
        ground.transform.position = new Vector3(0, -5, 0);
        ground.AddComponent<BoxCollider2D>().size = new Vector2(10, 1);
        ground.AddComponent<ShapeRenderer>().size = new Vector2(10, 1);

        var box = new GameObject("Box");
        box.transform.position = new Vector3(0, 2, 0);
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().size = Vector2.One;
        var counter = box.AddComponent<Counter>();
        var source = box.AddComponent<AudioSource>();
        // The clip lasts 4410 / 44100 = 0.1 s, so only looping keeps the source playing until the
        // check after two seconds.
        source.clip = AudioClip.Create("beep", new float[4410], 1, 44100);
        source.loop = true;
        source.Play();

        var spinner = new GameObject("Spinner");
        // Ends after 0.5 s, leaving the rest of the run to show that the final scale of 2 holds.
        spinner.transform.TweenScale(2f, 0.5f);

        var canvasRt = UiBuild.Node("Canvas");
        canvasRt.Add<Canvas>();
        canvasRt.Add<CanvasScaler>();
        var buttonRt = UiBuild.Node("Button", canvasRt).Size(400, 200);
        buttonRt.Add<Image>();
        var button = buttonRt.Add<Button>();
        int clicks = 0;
        button.onClick += () => clicks++;

        host.StepSeconds(2f);
        // The point must fall on the 400 by 200 button. Click delivers the press and release
        // itself, as no step follows before the count is checked.
        host.Click(new Vector2(270, 480));
        ctx.Preferences.SetInt("runs", 1);

        Assert.True(counter.updates >= 119, $"updates {counter.updates}");
        // One tick at the start and one per 0.1 s make about 21 in two seconds; the range allows
        // for waits that end on frame boundaries.
        Assert.InRange(counter.routineTicks, 19, 22);
        Assert.True(counter.grounded, "the falling box never reached the ground");
        Assert.InRange(box.transform.position.Y, -4.05f, -3.95f);
        Assert.Equal(2f, spinner.transform.localScale.X, 3);
        Assert.Equal(1, clicks);
        Assert.True(source.isPlaying);
        Assert.Equal(1, ctx.Preferences.GetInt("runs"));
        Assert.Same(cam, Camera.main);
        // Each matrix pushed while drawing must have been popped again, or the depth would not be
        // back at 0.
        Assert.Equal(0, host.Graphics.MatrixDepth);
    }
}
