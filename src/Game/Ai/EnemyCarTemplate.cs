using Engine;
using Engine.Nav;
using Game.Content;
using Zorvane;

namespace Game.Ai;

/// <summary>
/// The police pursuer the waves send: the player car's body and damage tuning on the "Enemy"
/// layer, a navigation agent with its steering, one of the three police models, the pursuer
/// controller and a disabled self-removal.
/// </summary>
public static class EnemyCarTemplate
{
    public const string Id = "enemy_car";

    /// <summary>Model templates of the police cars, fitted with the car model components.</summary>
    public static string ModelId(int index) => "enemy_model_" + index;

    public static GameObject Register()
    {
        RegisterModels();
        if (Templates.TryGet(Id, out GameObject existing)) return existing;
        return Templates.Build(Id, "EnemyCar", Fill);
    }

    private static void RegisterModels()
    {
        CarEffectTemplates.Register();
        for (int i = 0; i < PoliceCars.Count; i++)
        {
            int index = i;
            if (Templates.Contains(ModelId(index))) continue;
            Templates.Build(ModelId(index), "EnemyModel_" + index, root =>
            {
                PoliceCars.Build(root, index);
                CarModelTemplates.Fit(root, PoliceCars.Designs[index]);
            });
        }
    }

    private static void Fill(GameObject root)
    {
        root.tag = GameLayers.EnemyTag;
        root.layer = GameLayers.Enemy;
        ContentObjects.Child(root.transform, "Model");

        // Spawned out of sight, a pursuer starts on the agent: kinematic until it closes in.
        Rigidbody rb = CarBodyParts.AddBody(root, "EnemyCar");
        rb.isKinematic = true;
        rb.useGravity = false;

        NavAgent agent = root.AddComponent<NavAgent>();
        agent.radius = 1f;
        agent.angularSpeed = 240f;
        agent.acceleration = 60f;
        root.AddComponent<AgentBehaviour>();

        root.AddComponent<PursuerModel>().models = Enumerable.Range(0, PoliceCars.Count).Select(ModelId).ToArray();

        root.AddComponent<EnemyHealth>();
        CarBodyParts.AddDamageHandler(root);

        EnemyController controller = root.AddComponent<EnemyController>();
        controller.targetTag = GameLayers.PlayerTag;
        controller.tiltAmount = CarTuning.TiltAmount;
        controller.tiltSpeed = CarTuning.TiltSpeed;
        root.AddComponent<CustomOffMeshLinkTraversal>();
        PursuerSiren.Add(root);
        root.AddComponent<AutoDestroy>().enabled = false;
        root.AddComponent<EnemyActor>();
        ActorInfoOverlay.Attach(root);
    }
}
