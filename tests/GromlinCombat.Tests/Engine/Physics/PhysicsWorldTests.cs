/*
 * Tests picking of 2D colliders by a ray from the camera. Add places a collider in the scene, and
 * Cast turns a world point into a screen point and back into a ray, the way a touch would be
 * resolved. The camera stands at z = -10 and looks towards positive z, so a smaller z is nearer.
 * Candidates are filtered by layer and active state, then chosen by depth and, at equal depth, by
 * sort order.
 */
using System.Numerics;
using GromlinCombat.Engine.Physics;
using GromlinCombat.Engine.Rendering;
using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Tests.Engine.Physics;

public class PhysicsWorldTests
{
    private readonly GameScene _scene = new();
    private readonly OrthoCamera _camera = new() { Position = new Vector3(0, 0, -10), OrthographicSize = 5f };

    private Collider2D Add(string name, Vector3 at, string layer, float radius = 0f, int sortOrder = 0)
    {
        var o = new SceneObject(name, _scene.WorldRoot) { LocalPosition = at, SortOrder = sortOrder };
        // With a radius of 0 the 1 × 1 box is the shape; a positive radius makes it a circle and
        // the box no longer counts.
        return o.AddComponent(new Collider2D { Layer = layer, Radius = radius, Size = new Vector2(1, 1) });
    }

    private Collider2D? Cast(Vector3 world, string? layer)
    {
        // The same camera converts both ways, so the screen size cancels out and need not be set
        // here.
        var screen = _camera.WorldToScreen(world);
        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        return _scene.Physics.Raycast(ray, out var hit, layer: layer) ? hit : null;
    }

    [Fact]
    public void A_ray_hits_only_colliders_on_the_asked_layer()
    {
        var creature = Add("Creature", new Vector3(1, 1, 0), "Grabbable");
        // It shares the creature's centre but lies one unit nearer to the camera, so the layer
        // alone decides which of them is hit at a point they share.
        var coin = Add("Coin", new Vector3(1, 1, -1), "Lootable", radius: 0.4f);
        Assert.Same(creature, Cast(new Vector3(1.3f, 1.3f, 0), "Grabbable"));
        Assert.Same(coin, Cast(new Vector3(1.1f, 1.1f, 0), "Lootable"));
        Assert.Null(Cast(new Vector3(1.45f, 1.45f, 0), "Lootable")); // inside the box, outside the circle
        Assert.Same(coin, Cast(new Vector3(1.1f, 1.1f, 0), null)); // any layer: the nearer one
        Assert.Null(Cast(new Vector3(3f, 3f, 0), null));
    }

    [Fact]
    public void Disabled_and_hidden_colliders_are_ignored()
    {
        var front = Add("Front", new Vector3(0, 0, -1), "Grabbable");
        var back = Add("Back", new Vector3(0, 0, 0), "Grabbable");
        Assert.Same(front, Cast(Vector3.Zero, "Grabbable"));
        front.Enabled = false;
        Assert.Same(back, Cast(Vector3.Zero, "Grabbable"));
        // Hiding the owner takes its collider out just as Enabled does for the single component.
        // No scene update runs between a change and the next cast, so both must take effect at
        // once.
        back.Owner.SetActive(false);
        Assert.Null(Cast(Vector3.Zero, "Grabbable"));
        front.Enabled = true;
        Assert.Same(front, Cast(Vector3.Zero, "Grabbable"));
    }

    [Fact]
    public void At_equal_depth_the_one_drawn_on_top_wins()
    {
        Add("Low", Vector3.Zero, "Grabbable", sortOrder: 1);
        // Added neither first nor last, so the order of adding cannot produce the right answer by
        // chance.
        var high = Add("High", Vector3.Zero, "Grabbable", sortOrder: 5);
        Add("Later", Vector3.Zero, "Grabbable", sortOrder: 2);
        Assert.Same(high, Cast(Vector3.Zero, "Grabbable"));
    }

    [Fact]
    public void A_collider_follows_its_object_and_its_scale()
    {
        var c = Add("Slot", Vector3.Zero, "Grabbable");
        Assert.Null(Cast(new Vector3(0.8f, 0, 0), "Grabbable"));
        c.Owner.LocalScale = new Vector3(2, 2, 1);
        // Half the width grows from 0.5 to 1, which now takes in x = 0.8. Moved to x = 4, the box
        // spans 3 to 5 and misses it again.
        Assert.Same(c, Cast(new Vector3(0.8f, 0, 0), "Grabbable"));
        c.Owner.LocalPosition = new Vector3(4, 0, 0);
        Assert.Null(Cast(new Vector3(0.8f, 0, 0), "Grabbable"));
    }
}
