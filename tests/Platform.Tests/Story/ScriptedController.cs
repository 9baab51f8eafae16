using Platform.Story;

namespace Platform.Tests.Story;

/// <summary>A scene controller for scripts to call: public operations record what reached them.</summary>
public class ScriptedController
{
    public List<string> Calls { get; } = [];

    public StoryRunner? Runner { get; set; }

    /// <summary>A property: its accessors are not operations.</summary>
    public int Count { get; set; }

    public void StopPlot() => Calls.Add("StopPlot");

    public void ChangeScene(View view) => Calls.Add($"ChangeScene({view})");

    public void Take(string item, int count) => Calls.Add($"Take({item},{count})");

    public void Weigh(float kilograms) => Calls.Add($"Weigh({kilograms.ToString(System.Globalization.CultureInfo.InvariantCulture)})");

    public void Flag(bool on) => Calls.Add($"Flag({on})");

    public void Greet(string name, string greeting = "你好") => Calls.Add($"Greet({name},{greeting})");

    public void StartPlot(string block) => Runner!.ExecuteBlock(block);

    public void Fail() => throw new InvalidOperationException("the operation failed");

    public void WithCallback(Action callback) => callback();

    public static void Global()
    {
    }

    internal void Inner() => Calls.Add("Inner");

    protected void Guarded() => Calls.Add("Guarded");

    private void Secret() => Calls.Add("Secret");

    // Keeps the non-public operations referenced, so that only visibility keeps scripts from them.
    public void Touch()
    {
        Inner();
        Guarded();
        Secret();
    }
}
