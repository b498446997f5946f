namespace Starwake.Desktop.Tests;

/// <summary>OpenAL Soft configurations for a run, written into the test's folder.</summary>
internal static class AudioConfig
{
    /// <summary>OpenAL's null driver: sound "plays" nowhere, and no audio library chatter reaches stderr.</summary>
    public static Dictionary<string, string> Quiet(TempFolder temp)
    {
        File.WriteAllText(temp["quiet.conf"], "drivers=null\n");
        return new Dictionary<string, string> { ["ALSOFT_CONF"] = temp["quiet.conf"] };
    }
}
