using Outpost.Engine.Graphics;

namespace Outpost.Game.Objects;

/// <summary>The composed picture of one weapon set with the accessories drawn for it.</summary>
public sealed class WPData
{
    private WPData(string setID, Texture tex, List<string> accList)
    {
        SetID = setID;
        Tex = tex;
        AccList = accList;
    }

    public string SetID { get; }
    public Texture Tex { get; }
    public List<string> AccList { get; }

    public static WPData Create(string setID, Texture tex, List<string> accList) => new(setID, tex, accList);
}
