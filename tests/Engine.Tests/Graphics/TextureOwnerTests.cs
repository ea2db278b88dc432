/*
 * Checks how a TextureOwner caches, disposes and reloads the textures of its game object. The
 * Owner helper attaches one whose Loader logs the requested keys in _loads and whose Released
 * callback counts in _released, so the tests read loads and frees from those two fields. The base
 * fixture starts the host before a test and disposes it afterwards.
 */
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

public sealed class TextureOwnerTests : HostFixture
{
    private readonly List<string> _loads = new();
    private int _released;

    private TextureOwner Owner(GameObject go)
    {
        var owner = go.AddComponent<TextureOwner>();
        // Keys starting with "missing" give null, like a picture that cannot be found; other keys
        // give a new 2x2 texture.
        owner.Loader = key =>
        {
            _loads.Add(key);
            return key.StartsWith("missing", StringComparison.Ordinal) ? null : new Texture(2, 2, key);
        };
        owner.Released = () => _released++;
        return owner;
    }

    [Fact]
    public void A_key_loads_once_and_a_missing_one_is_not_asked_for_again()
    {
        TextureOwner owner = Owner(new GameObject("row"));
        Texture? a = owner.Get("gun");
        Assert.Same(a, owner.Get("gun"));
        Assert.Null(owner.Get("missing_mag"));
        Assert.Null(owner.Get("missing_mag"));
        Assert.Null(owner.Get(""));
        Assert.Null(owner.Get(null));
        // Six calls reach the loader twice: the repeats are answered from memory, the empty and
        // null keys are turned away, and the miss is left out of Count.
        Assert.Equal(["gun", "missing_mag"], _loads);
        Assert.Equal(1, owner.Count);
    }

    [Theory]
    [InlineData(false)]   // the window closes: its object is disabled
    [InlineData(true)]    // or it is destroyed
    public void Closing_the_owner_destroys_its_textures_and_then_frees_memory(bool destroy)
    {
        var window = new GameObject("window");
        TextureOwner owner = Owner(new GameObject("picture", window));
        Texture gun = owner.Get("gun")!;
        var made = new Texture(4, 4, "made");
        owner.Own(made);

        if (destroy) EngineObject.DestroyNow(window);
        else window.SetActive(false);

        Assert.True(gun.IsDisposed);
        Assert.True(made.IsDisposed);
        Assert.Equal(1, _released);
    }

    [Fact]
    public void A_release_with_nothing_held_frees_nothing_and_a_shown_again_owner_loads_afresh()
    {
        var go = new GameObject("row");
        TextureOwner owner = Owner(go);
        go.SetActive(false);
        Assert.Equal(0, _released);

        go.SetActive(true);
        Texture first = owner.Get("gun")!;
        go.SetActive(false);
        go.SetActive(true);
        Texture second = owner.Get("gun")!;
        Assert.NotSame(first, second);
        Assert.False(second.IsDisposed);
        // Hiding the object dropped the cached texture, so the same key is loaded a second time.
        Assert.Equal(["gun", "gun"], _loads);
    }
}
