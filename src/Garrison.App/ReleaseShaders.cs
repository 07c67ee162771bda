using Garrison.Engine;

namespace Garrison.App;

/// <summary>Makes the release's shaders findable by name (Shader.Find); the engine's own set stays behind them.</summary>
internal static class ReleaseShaders
{
    public static void Apply()
    {
        foreach (var problem in ShaderLibrary.LoadFolder(Path.Combine(Device.PackagedDataPath, "Shaders")))
            Device.Log($"shader {problem}");
    }
}
