namespace Outpost.Game.Services;

/// <summary>The backend's callable functions: the ranking and the Winter ones, the same in the game and on the server.</summary>
public static class BackendFunctions
{
    public static CallableFunctions Create()
    {
        var functions = new CallableFunctions();
        RankFunctions.Register(functions);
        WinterFunctions.Register(functions);
        return functions;
    }
}
