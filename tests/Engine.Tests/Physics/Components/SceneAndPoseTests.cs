namespace Engine.Tests.Physics.Components;

public class SceneAndPoseTests : PhysicsSceneTest
{
    [Fact]
    public void Loading_a_scene_clears_its_colliders_and_keeps_those_kept_across_loads()
    {
        SceneManager.RegisterScene("city", _ => StaticBox("house", new Vector3(0f, 0f, 5f), Vector3.one));
        SceneManager.RegisterScene("empty", _ => { });
        SceneManager.LoadNow("city");
        BoxCollider kept = StaticBox("kept", new Vector3(0f, 0f, 9f), Vector3.one);
        EngineObject.DontDestroyOnLoad(kept.gameObject);
        Assert.Equal("house", HitName());

        SceneManager.LoadNow("empty");

        Assert.Equal("kept", HitName());
        EngineObject.DestroyImmediate(kept.gameObject);
        SceneManager.LoadNow("empty");
        Assert.Null(HitName());
    }

    private static string? HitName() =>
        Engine.Physics.Raycast(Vector3.zero, Vector3.forward, out RaycastHit hit) ? hit.collider.name : null;

    private sealed class Slider : MonoBehaviour
    {
        public Rigidbody? rb;
        protected override void Awake() => rb = GetComponent<Rigidbody>();
        protected override void FixedUpdate() => rb!.MovePosition(rb.position + Vector3.forward * 0.2f);
    }

    [Fact]
    public void A_kinematic_body_moved_each_step_is_drawn_moving_every_frame()
    {
        Loop = new Engine.Hosting.GameLoop(null, new Engine.Hosting.GameLoopOptions { FixedFrameTime = 1f / 60f });
        Rigidbody rb = DynamicBox("train", Vector3.zero, Vector3.one);
        rb.isKinematic = true;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.gameObject.AddComponent<Slider>();
        Frame(3);

        var moves = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            float before = rb.transform.position.z;
            Frame();
            moves.Add(rb.transform.position.z - before);
        }

        // 0.2 a step at 50 steps a second is 10 m/s: a sixth of 1 per frame.
        Assert.All(moves, m => Assert.Equal(10f / 60f, m, 3));
    }

    [Fact]
    public void Setting_the_body_position_moves_the_transform_at_once_and_keeps_the_velocity()
    {
        Rigidbody rb = DynamicBox("car", Vector3.zero, Vector3.one);
        rb.velocity = new Vector3(0f, 0f, 3f);
        Frame(2);

        rb.position = new Vector3(7f, 0f, 0f);
        rb.rotation = Quaternion.Euler(0f, 90f, 0f);

        Assert.Equal(new Vector3(7f, 0f, 0f), rb.transform.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 90f, 0f), rb.transform.rotation) < 0.01f);
        Frame();
        Assert.Equal(3f * Step, rb.position.z, 4);
    }

    [Fact]
    public void A_child_collider_moved_within_its_body_moves_its_shape()
    {
        var car = new GameObject("car");
        var rb = car.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var flap = new GameObject("flap");
        flap.transform.SetParent(car.transform, false);
        flap.AddComponent<BoxCollider>();

        flap.transform.localPosition = new Vector3(0f, 0f, 5f);

        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 10f, 5f), Vector3.down, out RaycastHit hit));
        Assert.Equal(9.5f, hit.distance, 3);
        Assert.Same(rb, hit.rigidbody);
    }
}
