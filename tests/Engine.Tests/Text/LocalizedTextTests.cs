/*
 * Tests the LocalizedText component on real game objects, with a fake label that only stores its
 * text. Build returns an inactive object, the test activates it, and from then on the label should
 * follow key, arguments and language. Localization is static, so each test starts from a reset
 * store with two small tables and resets it again in Dispose.
 */
using Engine.Tests;
using Engine.Text;

namespace Engine.Tests.Text;

public sealed class LocalizedTextTests : EngineTest
{
    private sealed class FakeLabel : MonoBehaviour, ITextLabel
    {
        public string text { get; set; } = "";
    }

    public LocalizedTextTests()
    {
        Localization.Reset();
        Localization.SetTable("English", new Dictionary<string, string> { ["hi"] = "Hello", ["lvl"] = "Level {0}" });
        Localization.SetTable("Turkish", new Dictionary<string, string> { ["hi"] = "Merhaba", ["lvl"] = "Seviye {0}" });
    }

    public override void Dispose()
    {
        Localization.Reset();
        base.Dispose();
    }

    /// <summary>
    /// The root is deactivated before the component is added, so the key can be set before the
    /// component is first enabled. The label sits on a child, so the component has to look below
    /// its own object.
    /// </summary>
    private static (GameObject Root, LocalizedText Text, FakeLabel Label) Build(string key)
    {
        var root = new GameObject("caption");
        root.SetActive(false);
        var child = new GameObject("label");
        child.transform.SetParent(root.transform, false);
        var label = child.AddComponent<FakeLabel>();
        var text = root.AddComponent<LocalizedText>();
        text.key = key;
        return (root, text, label);
    }

    [Fact]
    public void The_label_shows_the_key_while_enabled_and_follows_language_changes()
    {
        var (root, _, label) = Build("hi");

        root.SetActive(true);
        Assert.Equal("Hello", label.text);

        Localization.CurrentLanguage = "Turkish";
        Assert.Equal("Merhaba", label.text);

        // While disabled the component must ignore language changes, so the label keeps the
        // Turkish text. Enabling it again must refresh the label, since the change to English was
        // missed.
        root.SetActive(false);
        Localization.CurrentLanguage = "English";
        Assert.Equal("Merhaba", label.text);

        root.SetActive(true);
        Assert.Equal("Hello", label.text);
    }

    [Fact]
    public void Key_and_arguments_can_change_at_run_time()
    {
        var (root, text, label) = Build("hi");
        root.SetActive(true);

        text.Key = "lvl";
        text.SetArguments(7);

        Assert.Equal("Level 7", label.text);
    }

    [Fact]
    public void Without_a_label_it_warns_and_does_nothing()
    {
        using var log = Log.Capture();
        var go = new GameObject("bare");
        go.SetActive(false);
        go.AddComponent<LocalizedText>().key = "hi";

        go.SetActive(true);
        // Changing the language after the warning checks that a component without a label does not
        // throw when it would have to update.
        Localization.CurrentLanguage = "Turkish";

        Assert.True(log.Contains(LogLevel.Warning, "'bare'"));
    }
}
