using Engine;

namespace Game.Ai;

/// <summary>
/// Fits one of the police models, picked at random, into a pursuer's model holder (child 0)
/// when the pursuer is created; a car that already carries a model keeps it.
/// </summary>
public class PursuerModel : MonoBehaviour
{
    public string[] models = Array.Empty<string>();

    protected override void Awake()
    {
        if (GetComponentInChildren<CarObject>(includeInactive: true) is not null || models.Length == 0) return;
        if (transform.childCount == 0)
        {
            Log.Error($"PursuerModel on '{name}' has no child to hold the model.");
            return;
        }
        string id = models[Engine.Random.Range(0, models.Length)];
        if (!Templates.TryGet(id, out GameObject template) || template.GetComponent<CarObject>() is not { } model)
        {
            Log.Error($"PursuerModel on '{name}' (models): no car model template '{id}'; the pursuer has no model.");
            return;
        }
        Instantiate(model, transform.GetChild(0));
    }
}
