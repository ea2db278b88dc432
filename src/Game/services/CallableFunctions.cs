using Outpost.Engine;
namespace Outpost.Game.Services;

/// <summary>
/// The backend's callable functions by name. A function answers its reply object (normally a
/// dictionary with a "data" entry) or throws <see cref="FunctionException"/>; an unknown name and
/// any other exception fail the call. The application context holds the game's set
/// (<see cref="OnlineServices.Functions"/>), with the ranking and Winter functions.
/// </summary>
public sealed class CallableFunctions
{
    public const string NotFound = "not-found";
    public const string Internal = "internal";

    private readonly Dictionary<string, Func<FunctionCall, object?>> _functions = new(StringComparer.Ordinal);

    public void Register(string name, Func<FunctionCall, object?> function)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _functions[name] = function ?? throw new ArgumentNullException(nameof(function));
    }

    public bool Contains(string name) => _functions.ContainsKey(name);

    public FunctionResult Invoke(string name, FunctionCall call)
    {
        if (string.IsNullOrEmpty(name) || !_functions.TryGetValue(name, out var function))
            return FunctionResult.Fail(NotFound);
        try
        {
            return FunctionResult.Ok(function(call));
        }
        catch (FunctionException e)
        {
            return FunctionResult.Fail(e.Code);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"backend function {name} failed: {e.GetType().Name}");
            return FunctionResult.Fail(Internal);
        }
    }
}
