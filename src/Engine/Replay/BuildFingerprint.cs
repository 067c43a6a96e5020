using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Duzivaru.Engine.Physics;

namespace Duzivaru.Engine.Replay;

/// <summary>
/// Names the build a run was recorded with: the game's version, then a hash of everything that decides how a run
/// goes. A recording plays back the same only on a build with the same fingerprint.
/// </summary>
/// <remarks>
/// The hash covers the module version ids of the engine, the game's assemblies and the physics library (the
/// compiler writes deterministic builds, so the id is a hash of the compiled code: a rebuild of the same source
/// keeps it, any change to the code changes it), the .NET runtime and processor (floating-point code generation
/// may differ between them), and the bytes of every level file the game reads at run time.
/// </remarks>
public static class BuildFingerprint
{
    private static readonly ConcurrentDictionary<string, string> Known = new(StringComparer.Ordinal);

    /// <summary>The fingerprint of the engine, <paramref name="gameAssemblies"/> and the files under <paramref name="contentFolder"/>.</summary>
    public static string Of(IEnumerable<Assembly> gameAssemblies, string? contentFolder)
    {
        Assembly[] parts = [typeof(BuildFingerprint).Assembly, PhysicsWorld.SolverAssembly, .. gameAssemblies.Distinct().OrderBy(a => a.FullName, StringComparer.Ordinal)];
        string key = string.Join(";", parts.Select(a => a.FullName)) + "|" + contentFolder;
        return Known.GetOrAdd(key, _ => Compute(parts, contentFolder));
    }

    /// <summary>The fingerprint of the build whose scenes are in <paramref name="buildList"/>, with the level files beside the game.</summary>
    public static string Of(BuildList buildList) =>
        Of(buildList.Entries.Select(e => e.Build.Method.Module.Assembly), Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The version part of a fingerprint.</summary>
    public static string VersionOf(string fingerprint)
    {
        int bar = fingerprint.IndexOf('|');
        return bar < 0 ? fingerprint : fingerprint[..bar];
    }

    private static string Compute(Assembly[] parts, string? contentFolder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (Assembly a in parts)
            hash.AppendData(Encoding.UTF8.GetBytes(a.GetName().Name + ":" + a.ManifestModule.ModuleVersionId + ";"));
        hash.AppendData(Encoding.UTF8.GetBytes(RuntimeInformation.FrameworkDescription + ";" + RuntimeInformation.ProcessArchitecture + ";"));
        if (contentFolder != null && Directory.Exists(contentFolder))
        {
            string[] files = Directory.GetFiles(contentFolder, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetRelativePath(contentFolder, file).Replace('\\', '/') + ";"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        Assembly game = parts.Length > 2 ? parts[^1] : parts[0];
        foreach (Assembly a in parts.Skip(2))
            if (a.GetName().Name?.EndsWith(".Game", StringComparison.Ordinal) == true) game = a;
        string version = game.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? game.GetName().Version?.ToString() ?? "0";
        int plus = version.IndexOf('+');
        if (plus >= 0) version = version[..plus];
        return version + "|" + Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
