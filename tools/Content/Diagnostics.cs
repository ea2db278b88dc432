namespace Outpost.Content;

/// <summary>
/// Problems found while packing, printed in the "file(line): error CODE: text" form that the build
/// shows as errors pointing at the authored line.
/// </summary>
internal sealed class Diagnostics
{
    private readonly List<string> _errors = new();

    public IReadOnlyList<string> Errors => _errors;
    public bool HasErrors => _errors.Count > 0;

    public void Error(string file, int line, string message) =>
        _errors.Add($"{file}({line}): error OC0001: {message}");

    public void Error(string file, string message) => _errors.Add($"{file}: error OC0001: {message}");
}
