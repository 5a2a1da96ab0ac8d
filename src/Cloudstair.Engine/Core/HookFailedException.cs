namespace Cloudstair.Engine;

/// <summary>What hooks threw during a frame, raised after it by a host that fails on them (tests); the first is the inner exception.</summary>
public sealed class HookFailedException(IReadOnlyList<Exception> failures)
    : Exception(Describe(failures), failures[0])
{
    public IReadOnlyList<Exception> Failures { get; } = failures;

    private static string Describe(IReadOnlyList<Exception> failures)
        => $"{failures.Count} hook(s) threw: " + string.Join("; ", failures.Select(f => $"{f.GetType().Name}: {f.Message}"));
}
