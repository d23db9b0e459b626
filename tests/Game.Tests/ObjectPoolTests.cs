/*
 * Pins the order in which ObjectPool hands objects back: under a text key the last stored comes
 * first, under a type the oldest does. Getting an object takes it out, so an emptied key gives
 * null just like one that was never used.
 */
namespace GameTests;

public class ObjectPoolTests
{
    private readonly TestScene _scene = new();

    [Fact]
    public void Text_keys_give_back_the_last_stored_first()
    {
        SceneObject a = new("A"), b = new("B");
        ObjectPool.Set("Maps/Map0", a);
        ObjectPool.Set("Maps/Map0", b);
        Assert.Same(b, ObjectPool.Get<SceneObject>("Maps/Map0"));
        Assert.Same(a, ObjectPool.Get<SceneObject>("Maps/Map0"));
        Assert.Null(ObjectPool.Get<SceneObject>("Maps/Map0"));
        Assert.Null(ObjectPool.Get<SceneObject>("Maps/Map1"));
    }

    [Fact]
    public void Kinds_give_back_the_oldest_first()
    {
        var a = new SceneObject("A").Add<GameplayUI>();
        var b = new SceneObject("B").Add<GameplayUI>();
        ObjectPool.Set(typeof(GameplayUI), a);
        ObjectPool.Set(typeof(GameplayUI), b);
        Assert.Same(a, ObjectPool.Get<GameplayUI>());
        Assert.Same(b, ObjectPool.Get<GameplayUI>());
        Assert.Null(ObjectPool.Get<GameplayUI>());
    }

    [Fact]
    public void A_destroyed_object_never_comes_back()
    {
        SceneObject kept = new("Kept"), gone = new("Gone");
        ObjectPool.Set("Pen_0", kept);
        ObjectPool.Set("Pen_0", gone);
        // The destroyed object was stored last and would be next in line; the frame run afterwards
        // lets the destruction take effect before the pool is asked.
        gone.Destroy();
        _scene.Host.RunFrame();
        Assert.Same(kept, ObjectPool.Get<SceneObject>("Pen_0"));
    }
}
