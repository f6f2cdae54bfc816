/*
 * Checks tweens by starting them on UI images and transforms, stepping frames and comparing the
 * animated value or the frame in which a callback ran. Frame advances 1/60 s, so durations turn
 * into exact frame counts, such as 45 for 0.75 s. Tests that read a value midway mostly set linear
 * easing, since the default out-quad curve is ahead of linear there. Tweens live in the engine,
 * not in the test, and end by completing, by being killed or with the object they animate.
 */
using Engine.Tests.UI;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenTests : UiTest
{
    private static Image MakeImage(float alpha = 1f)
    {
        Image image = Add<Image>(MakeRect("Image", MakeCanvas().transform, new Vector2(100f, 100f)));
        image.color = new Color(1f, 1f, 1f, alpha);
        return image;
    }

    [Fact]
    public void A_fade_starts_from_the_current_alpha_when_it_first_plays()
    {
        Image image = MakeImage(alpha: 1f);
        // The start value is read on the first played frame, not in this call. The alpha set below
        // is therefore the one that counts: 0.4 at the start is 0.2 halfway.
        Tweener<float> fade = image.DOFade(0f, 1f).SetEase(Ease.Linear);
        image.color = new Color(1f, 1f, 1f, 0.4f);

        Frame(30);

        Assert.Equal(0.4f, fade.startValue, 4);
        Assert.Equal(0.2f, image.color.a, 3);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        Image image = MakeImage(alpha: 1f);
        image.DOFade(0f, 1f);

        Frame(30);

        // Out-quad at half time has covered 1 - (1 - 0.5)^2 = 0.75 of the way.
        Assert.Equal(0.25f, image.color.a, 3);
    }

    [Fact]
    public void An_unscaled_tween_runs_at_time_scale_zero_and_completes_after_its_duration_to_the_frame()
    {
        Image cover = MakeImage(alpha: 0f);
        Image other = MakeImage(alpha: 0f);
        int completedAtFrame = -1;
        Time.timeScale = 0f;
        int start = Time.frameCount;
        cover.DOFade(1f, 0.75f).SetUpdate(true).OnComplete(() => completedAtFrame = Time.frameCount - start);
        other.DOFade(1f, 0.75f);

        // One frame short of the 45 that 0.75 s takes, so completion must fall on the next frame,
        // neither early nor late.
        Frame(44);
        Assert.Equal(-1, completedAtFrame);
        Frame();

        Assert.Equal(45, completedAtFrame);
        // Compared without tolerance: the last step has to set the end value itself, not a rounded
        // result of the curve.
        Assert.Equal(1f, cover.color.a);
        Assert.Equal(0f, other.color.a);
    }

    /// <summary>Starts a fade from its first Update, as a screen fader does when a switch is asked for.</summary>
    private sealed class Fader : MonoBehaviour
    {
        public Image cover = null!;
        /// <summary>
        /// The value -1 means "not yet", which also makes requestedAt the guard that lets Update
        /// start a single fade.
        /// </summary>
        public int requestedAt = -1, completedAt = -1;

        protected override void Update()
        {
            if (requestedAt >= 0) return;
            requestedAt = Time.frameCount;
            cover.DOFade(1f, 0.75f).SetUpdate(true).OnComplete(() => completedAt = Time.frameCount);
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_first_moves_on_the_next_frame()
    {
        Image cover = MakeImage(alpha: 0f);
        Fader fader = cover.gameObject.AddComponent<Fader>();
        fader.cover = cover;

        Frame(2);
        // Update asks for the fade in frame 1, after which only frame 2 can move it. Were the
        // tween also advanced in the frame that made it, the alpha below would show two steps.
        Assert.Equal(1, fader.requestedAt);
        // One frame of 45: out-quad gives 1 - (44/45)^2 = 89/2025.
        Assert.Equal(89f / 2025f, cover.color.a, 4);
        Frame(50);

        Assert.Equal(fader.requestedAt + 45, fader.completedAt);
    }

    [Theory]
    [InlineData(1, 1f, 1f)]
    [InlineData(10, 1f, 1f)]
    [InlineData(3, 0f, 2f)]
    public void A_punch_swings_away_and_ends_exactly_at_the_scale_it_started_from(int vibrato, float elasticity, float baseScale)
    {
        Transform t = MakeRect("Button", MakeCanvas().transform, new Vector2(10f, 10f));
        t.localScale = Vector3.one * baseScale;
        bool done = false;
        t.DOPunchScale(Vector3.one * 0.1f, 0.5f, vibrato, elasticity).OnComplete(() => done = true);

        float largest = 0f, smallest = float.MaxValue;
        // The punch lasts 30 frames, so 31 cover its end. Both extremes are sampled after each
        // frame to catch the swing in either direction.
        for (int i = 0; i < 31; i++)
        {
            Frame();
            largest = MathF.Max(largest, t.localScale.x);
            smallest = MathF.Min(smallest, t.localScale.x);
        }

        Assert.True(done);
        // Exact equality: a remainder of the swing would add up when a button is punched again and
        // again.
        Assert.Equal(Vector3.one * baseScale, t.localScale);
        Assert.True(largest > baseScale + 0.05f, $"peaked at {largest}");
        // With elasticity 0 the swing comes back to the start scale but does not pass below it.
        if (elasticity == 0f) Assert.True(smallest >= baseScale - 1e-4f, $"went below the start to {smallest}");
    }

    [Fact]
    public void An_endless_blink_sequence_fades_out_and_in_and_restarts()
    {
        Image image = MakeImage(alpha: 1f);
        Sequence blink = Tweens.Sequence()
            .Append(image.DOFade(0f, 1f).SetEase(Ease.Linear))
            .Append(image.DOFade(1f, 1f).SetEase(Ease.Linear))
            .SetLoops(-1)
            .SetUpdate(true);
        Time.timeScale = 0f;
        var alphas = new List<float>();

        // Six samples half a second apart cover 3 s of a 2 s loop: fade out, fade in, then out
        // again. The fifth value, 0.5, shows the restart from alpha 1, and one loop is complete.
        for (int halfSecond = 0; halfSecond < 6; halfSecond++)
        {
            Frame(30);
            alphas.Add(MathF.Round(image.color.a, 2));
        }

        Assert.Equal(new[] { 0.5f, 0f, 0.5f, 1f, 0.5f, 0f }, alphas);
        Assert.Equal(1, blink.CompletedLoops());
        Assert.True(blink.isActive);
    }

    [Fact]
    public void A_yoyo_loop_plays_back_to_the_start()
    {
        Transform t = MakeRect("Box", MakeCanvas().transform, new Vector2(10f, 10f));
        // Two yoyo loops are one way up and one way back, 2 s in all. The samples fall at 0.5 s
        // going up, at 1.5 s coming back and at 2.5 s, after the end.
        t.DOScale(2f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        Frame(30);
        float goingUp = t.localScale.x;
        Frame(60);
        float comingBack = t.localScale.x;
        Frame(60);

        Assert.Equal(1.5f, goingUp, 3);
        Assert.Equal(1.5f, comingBack, 3);
        Assert.Equal(1f, t.localScale.x, 4);
    }

    [Fact]
    public void Intervals_and_joins_place_tweens_on_the_timeline()
    {
        Image image = MakeImage();
        Transform t = image.transform;
        var events = new List<string>();
        // Join starts together with the tween appended before it, so fade and scale share 0 to 0.5
        // s. The interval fills the time up to 1 s, which puts the callback at frame 60.
        Tweens.Sequence()
            .Append(image.DOFade(0f, 0.5f).OnComplete(() => events.Add($"faded {Time.frameCount}")))
            .Join(t.DOScale(2f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => events.Add($"called {Time.frameCount}"));

        Frame(30);
        Assert.Equal(2f, t.localScale.x, 4);
        Frame(30);

        Assert.Equal(new[] { "faded 30", "called 60" }, events);
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens_and_no_callback_runs()
    {
        Image image = MakeImage();
        int callbacks = 0;
        Tweener<float> fade = image.DOFade(0f, 0.5f).OnComplete(() => callbacks++).OnUpdate(() => callbacks++).OnKill(() => callbacks++);
        // The sequence names no target of its own; it has to end because the tween inside it
        // animates the destroyed object's transform.
        Sequence loop = Tweens.Sequence().Append(image.transform.DOScale(2f, 1f)).SetLoops(-1).OnStepComplete(() => callbacks++);
        Frame(5);

        // Destroying takes effect at the end of the frame; from then on nothing of the tweens runs.
        EngineObject.Destroy(image.gameObject);
        Frame();
        // Reset after the frame in which the object goes: the updates of the first frames have
        // raised the count, and the check is about what follows.
        callbacks = 0;
        Frame(60);

        Assert.Equal(0, callbacks);
        Assert.False(fade.isActive);
        Assert.False(loop.isActive);
        Assert.Equal(0, Tweens.TotalPlayingTweens());
    }

    /// <summary>Owns a delayed call, like a screen that shows itself a moment after it wakes.</summary>
    private sealed class Owner : MonoBehaviour
    {
        public int calls;
        public void Show() => calls++;
    }

    [Fact]
    public void A_delayed_call_ignores_the_time_scale_by_default_and_is_dropped_with_its_owner()
    {
        Time.timeScale = 0f;
        Owner kept = new GameObject("Kept").AddComponent<Owner>();
        Owner gone = new GameObject("Gone").AddComponent<Owner>();
        // The delegate is the only link between a delayed call and its owner: a method of the
        // behaviour carries that instance as its target.
        DOVirtual.DelayedCall(0.5f, kept.Show);
        DOVirtual.DelayedCall(0.5f, gone.Show);
        bool scaled = false;
        DOVirtual.DelayedCall(0.5f, () => scaled = true, ignoreTimeScale: false);

        Frame(10);
        EngineObject.Destroy(gone.gameObject);
        // Together with the ten before, 29 frames, one short of 0.5 s. The next frame has to fire
        // the call of the owner that is left.
        Frame(19);
        Assert.Equal(0, kept.calls);
        Frame();

        Assert.Equal(1, kept.calls);
        Assert.Equal(0, gone.calls);
        Assert.False(scaled);
    }

    [Fact]
    public void Several_tweens_on_one_target_run_together_and_can_be_killed_by_target()
    {
        Image a = MakeImage(), b = MakeImage();
        a.DOFade(0f, 1f);
        a.DOColor(new Color(1f, 0f, 0f, a.color.a), 1f);
        b.DOFade(0f, 1f);

        Frame(10);
        int killed = Tweens.Kill(a);
        float aAlpha = a.color.a;
        Frame(10);

        // Fade and colour tween both belong to a. The fade on b is neither counted nor stopped.
        Assert.Equal(2, killed);
        Assert.Equal(aAlpha, a.color.a);
        Assert.True(Tweens.IsTweening(b));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_reports_completion()
    {
        Transform t = MakeRect("Box", MakeCanvas().transform, new Vector2(10f, 10f));
        bool completed = false;
        Tweener<Vector3> grow = t.DOScale(3f, 2f).OnComplete(() => completed = true);
        Frame(5);

        // Only 5 of the 120 frames have run. The end value and the callback must both arrive
        // within this call, as no frame follows.
        grow.Kill(complete: true);

        Assert.True(completed);
        Assert.Equal(Vector3.one * 3f, t.localScale);
        Assert.True(grow.isComplete);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_is_over()
    {
        Transform t = MakeRect("Box", MakeCanvas().transform, new Vector2(10f, 10f));
        // The delay takes 30 frames, and the scale is changed to 1.5 in the middle of it. Halfway
        // from 1.5 to 2 is 1.75; a start value read before the delay would give 1.5 instead.
        t.DOScale(2f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        Frame(15);
        t.localScale = Vector3.one * 1.5f;
        Frame(15);
        Assert.Equal(1.5f, t.localScale.x, 4);

        Frame(30);

        Assert.Equal(1.75f, t.localScale.x, 3);
    }

    [Fact]
    public void From_plays_from_the_given_value_to_where_the_value_is()
    {
        Transform t = MakeRect("Popup", MakeCanvas().transform, new Vector2(10f, 10f));
        // From swaps the ends: 0 becomes the start and the current scale of 1 the goal. After one
        // of 30 frames out-quad gives 1 - (29/30)^2, about 0.066, which is under the 0.1 checked
        // below.
        t.DOScale(0f, 0.5f).From();

        Frame();
        Assert.True(t.localScale.x < 0.1f);
        Frame(29);
        Assert.Equal(1f, t.localScale.x, 4);
    }
}
