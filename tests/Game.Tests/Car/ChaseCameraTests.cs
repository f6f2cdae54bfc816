/*
 * Tests which chase camera a car uses, how its lens widens with speed and how the real camera
 * follows it. Rig builds a car with a static camera at 10 degrees and a dynamic one at 20, and the
 * configuration flag decides which of them the switcher keeps active. The switcher chooses on the
 * first frame, so the lens tests run one frame of zero length before they set a speed. The last
 * two tests need the chase camera's pose, which they read after a frame has run.
 */
using Engine;
using Engine.Hosting;
using Game.Tests.Platform;

namespace Game.Tests.Car;

/// <summary>The chase camera choice and its field of view easing with the measured speed.</summary>
public sealed class ChaseCameraTests : ServicedGameTest
{
    /// <summary>A car whose measured speed the test sets.</summary>
    private sealed class SteadyCar : Zorvane.CarController
    {
        /// <summary>
        /// Does nothing in place of the base update, which would measure the speed from the car's
        /// movement and overwrite the value the test sets.
        /// </summary>
        protected override void Update() { }
    }

    private (PlayerCameraSwitcher switcher, SteadyCar car) Rig(bool dynamicCamera)
    {
        // Must be set before the first frame, when the switcher reads it to make its choice.
        G.GetConfig<Configuration>()!.dynamicCamera = dynamicCamera;
        var root = new GameObject("Car");
        // Held inactive until both cameras are assigned, so the switcher does not wake up without
        // them.
        root.SetActive(false);
        root.AddComponent<Health>();
        root.AddComponent<DamageHandler>();
        SteadyCar car = root.AddComponent<SteadyCar>();
        root.AddComponent<Actor>();
        PlayerCameraSwitcher switcher = root.AddComponent<PlayerCameraSwitcher>();
        switcher.staticCamera = Child(root, "Static", 10f);
        switcher.dynamicCamera = Child(root, "Dynamic", 20f);
        root.SetActive(true);
        return (switcher, car);
    }

    /// <summary>
    /// Returns a camera parented to the car; the differing lens values tell later assertions which
    /// camera was used.
    /// </summary>
    private static ChaseCamera Child(GameObject root, string name, float fov)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        ChaseCamera cam = go.AddComponent<ChaseCamera>();
        cam.fieldOfView = fov;
        return cam;
    }

    [Theory]
    [InlineData(false, "Static")]
    [InlineData(true, "Dynamic")]
    public void The_configuration_picks_one_camera_on_the_first_frame(bool dynamic, string live)
    {
        var (switcher, _) = Rig(dynamic);
        var loop = new GameLoop(null, new GameLoopOptions());

        loop.RunFrame(1f / 60f);

        Assert.Equal(live, switcher.currentCamera!.name);
        Assert.Equal(dynamic, switcher.dynamicCamera!.gameObject.activeSelf);
        Assert.Equal(!dynamic, switcher.staticCamera!.gameObject.activeSelf);
    }

    /// <summary>
    /// The target runs from 20 degrees at rest to 35 at 50 units per second, so 25 gives 27.5. Each
    /// frame closes five times its length of the gap: 0.02 s closes a tenth, or 0.75 degrees, and
    /// 0.2 s closes it all.
    /// </summary>
    [Theory]
    [InlineData(25f, 0.02f, 20f + 0.1f * 7.5f)]   // 10 % of the gap to 27.5 in a 0.02 s frame
    [InlineData(25f, 0.2f, 27.5f)]                // a frame of 0.2 s or more jumps to the target
    [InlineData(80f, 0.5f, 35f)]                  // at 50 u/s or faster: the top of the range
    [InlineData(0f, 0.5f, 20f)]
    public void The_dynamic_lens_eases_toward_the_speeds_field_of_view(float speed, float frame, float fov)
    {
        var (switcher, car) = Rig(dynamicCamera: true);
        // Raises the limit on a frame's time step, so that the 0.5 s frames are not cut short.
        Time.maximumDeltaTime = 1f;
        var loop = new GameLoop(null, new GameLoopOptions());
        // Lets the switcher pick its camera while no time passes, which leaves the lens at 20
        // degrees.
        loop.RunFrame(0f);
        car.currentSpeed = speed;

        loop.RunFrame(frame);

        Assert.Equal(fov, switcher.dynamicCamera!.fieldOfView, 3);
    }

    /// <summary>
    /// At 50 units per second a half-second frame would otherwise move the lens, but the scaled
    /// frame time is zero and so is the easing.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_the_lens_stays_where_it_is()
    {
        var (switcher, car) = Rig(dynamicCamera: false);
        var loop = new GameLoop(null, new GameLoopOptions());
        loop.RunFrame(0f);
        car.currentSpeed = 50f;
        Time.timeScale = 0f;

        loop.RunFrame(0.5f);

        Assert.Equal(10f, switcher.staticCamera!.fieldOfView);
    }

    [Fact]
    public void The_live_camera_takes_the_active_chase_cameras_pose_and_lens()
    {
        var (switcher, _) = Rig(dynamicCamera: false);
        var eye = new GameObject("Eye");
        Camera camera = eye.AddComponent<Camera>();
        eye.AddComponent<ChaseCameraBrain>();
        switcher.staticCamera!.follow = switcher.transform;
        var loop = new GameLoop(null, new GameLoopOptions());

        loop.RunFrame(1f / 60f);

        Assert.Equal(switcher.staticCamera.transform.position, eye.transform.position);
        Assert.Equal(switcher.staticCamera.fieldOfView, camera.fieldOfView);
        // A dot product above 0.99 means the view points within about 8 degrees of the car.
        Assert.True(Vector3.Dot(eye.transform.forward, (switcher.transform.position - eye.transform.position).normalized) > 0.99f);
    }

    /// <summary>A car put somewhere else (a revive) is cut to at once; an ordinary frame's move is eased.</summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(400f, true)]
    public void A_target_put_somewhere_else_is_cut_to_at_once(float jump, bool cut)
    {
        var target = new GameObject("Target");
        ChaseCamera cam = new GameObject("Chase").AddComponent<ChaseCamera>();
        cam.follow = target.transform;
        var loop = new GameLoop(null, new GameLoopOptions());
        loop.RunFrame(1f / 60f);
        // The offset after the first frame serves as the settled one to compare with.
        Vector3 offset = cam.transform.position - target.transform.position;

        target.transform.position = new Vector3(jump, 0f, 0f);
        loop.RunFrame(1f / 60f);

        Vector3 now = cam.transform.position - target.transform.position;
        // A cut restores the same offset in a single frame, while easing leaves the camera lagging
        // behind and changes it.
        Assert.Equal(cut, (now - offset).magnitude < 0.01f);
    }
}
