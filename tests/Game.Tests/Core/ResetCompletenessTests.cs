/*
 * Plays the program from start-up through the lobby into a run, resets the engine and compares the
 * static fields with a picture taken after an earlier reset.
 */
using Engine;
using Engine.Hosting;

namespace Game.Tests.Core;

public class ResetCompletenessTests : StartupRoadFixture
{
    [Fact]
    public void A_reset_after_start_up_a_lobby_and_a_run_puts_every_static_back()
    {
        var assemblies = new[] { typeof(GameObject).Assembly, typeof(G).Assembly };
        // The base constructor has already registered services and scenes, so the baseline needs a
        // reset first, and the registration is repeated after it.
        EngineState.Reset();
        StaticState initial = StaticState.Take(assemblies);

        RegisterProgram();
        RemoteValues(CurrentVersion);
        Start();
        RunUntil(Shown<UIPopupPrivacyPolicy>);
        StartPopup<UIPopupPrivacyPolicy>()!.AcceptPrivacyPolicy();
        RunUntil(() => ActiveScene == G.LobbySceneName);
        G.Instance!.LoadGameScene();
        RunUntil(() => ActiveScene == G.GameSceneName);
        Seconds(1f);
        EngineState.Reset();

        List<string> left = StaticState.Take(assemblies).DifferencesFrom(initial).ToList();
        Assert.True(left.Count == 0, "left over after the reset:\n" + string.Join("\n", left));
    }
}
