using Engine;

namespace Game.Ai;

/// <summary>
/// Copies each pursuer template, and every police model its <see cref="PursuerModel"/> may pick,
/// once into an inactive holder and throws the copies away, so the run's first spawn does not
/// build the per-type copy plans in the frame the pursuers arrive. Nothing in these copies ever
/// wakes: no callback runs, nothing is counted or subscribed.
/// </summary>
public static class PursuerWarmup
{
    /// <summary>Copies the templates named by <paramref name="ids"/> (unknown ids are skipped); the ids copied.</summary>
    public static List<string> Prepare(IEnumerable<string> ids)
    {
        var copied = new List<string>();
        var holder = new GameObject("PursuerWarmup");
        holder.SetActive(false);
        try
        {
            foreach (string id in ids.Distinct(StringComparer.Ordinal))
            {
                if (string.IsNullOrEmpty(id) || !Templates.TryGet(id, out GameObject template)) continue;
                GameObject copy = EngineObject.Instantiate(template, holder.transform);
                copied.Add(id);
                foreach (PursuerModel picker in copy.GetComponentsInChildren<PursuerModel>(includeInactive: true))
                    foreach (string model in picker.models)
                        if (!copied.Contains(model) && Templates.TryGet(model, out GameObject modelTemplate))
                        {
                            EngineObject.Instantiate(modelTemplate, holder.transform);
                            copied.Add(model);
                        }
            }
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
        return copied;
    }

    /// <summary>Every pursuer template id the wave table names.</summary>
    public static IEnumerable<string> IdsOf(IEnumerable<Wave?>? waves) =>
        (waves ?? Array.Empty<Wave>()).SelectMany(w => w?.enemiesToSpawn ?? Array.Empty<string>());
}
