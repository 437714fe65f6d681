/*
 * Checks how static boxes are merged into batches and when those batches are rebuilt. Nothing
 * happens on its own: a test changes the scene, calls Update with the registry, then reads
 * Batches, Loose and rebuiltLastUpdate. The counter covers only the latest Update, so it has to be
 * read before the next call.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    [Fact]
    public void Static_boxes_merge_per_cell_and_texture_with_their_colours_baked_in()
    {
        using var t = new RenderTestWorld();
        var tex = new Texture2D(4, 4);
        var red = new Material { color = Color.red, mainTexture = tex };
        var blue = new Material { color = Color.blue, mainTexture = tex };
        // The ten boxes run from x = 0 to 2.7 and share a cell, while the one at x = 40 falls into
        // another.
        for (int i = 0; i < 10; i++) t.MakeBox(new Vector3(i * 0.3f, 0, 1), i % 2 == 0 ? red : blue);
        t.MakeBox(new Vector3(40, 0, 1), red);                      // another cell
        t.MakeBox(new Vector3(1, 0, 1), new Material { color = Color.white }); // no texture
        t.MakeBox(new Vector3(1, 0, 1), new Material(Shader.transparent)); // cannot merge
        t.MakeBox(new Vector3(1, 0, 1), red, isStatic: false);      // moves: drawn alone

        var b = new StaticBatcher();
        b.Update(t.registry);
        // The three batches are the ten textured boxes, the far red box and the untextured white
        // one. The transparent box is the single loose entry, and the moving box appears in
        // neither list.
        Assert.Equal(3, b.Batches.Count);
        Assert.Single(b.Loose);
        // A box has 24 vertices, four for each of its six faces, so ten merged boxes give 240. Red
        // and blue share this batch because colour is stored per vertex and does not split it.
        var big = b.Batches.Single(x => x.texture == tex && x.mesh.vertexCount == 10 * 24);
        Assert.Contains(big.mesh.colors, c => c == Color.red);
        Assert.Contains(big.mesh.colors, c => c == Color.blue);
        Assert.True(big.bounds.Contains(new Vector3(2.7f, 0, 1)));
    }

    [Fact]
    public void Only_the_cell_that_changed_is_rebuilt()
    {
        using var t = new RenderTestWorld();
        var m = new Material();
        var near = t.MakeBox(new Vector3(1, 0, 1), m);
        t.MakeBox(new Vector3(30, 0, 30), m);
        var b = new StaticBatcher();
        b.Update(t.registry);
        Assert.Equal(2, b.rebuiltLastUpdate);
        b.Update(t.registry);
        // An Update with nothing changed rebuilds nothing.
        Assert.Equal(0, b.rebuiltLastUpdate);

        near.transform.position = new Vector3(1, 2, 1);
        b.Update(t.registry);
        Assert.Equal(1, b.rebuiltLastUpdate);
        var batch = b.Batches.Single(x => x.bounds.Contains(new Vector3(1, 2, 1)));
        // The unit cube is now centred at y = 2, so its top lies at 2.5. This shows that the
        // bounds were recomputed along with the mesh.
        Assert.Equal(2.5f, batch.bounds.max.Y, 3);

        near.material.color = Color.red; // its own copy: a new material for the batch
        b.Update(t.registry);
        Assert.Equal(1, b.rebuiltLastUpdate);

        near.enabled = false;
        b.Update(t.registry);
        // The disabled box was alone in its cell, so its batch goes away and is not kept empty.
        Assert.Single(b.Batches);
        near.gameObject.SetActive(true);
        near.enabled = true;
        b.Update(t.registry);
        Assert.Equal(2, b.Batches.Count);

        // Immediate destruction matters here, because the next Update follows without a world
        // step.
        EngineObject.DestroyImmediate(near.gameObject);
        b.Update(t.registry);
        Assert.Single(b.Batches);
    }

    [Fact]
    public void Objects_made_static_after_they_were_switched_on_are_merged_too()
    {
        using var t = new RenderTestWorld();
        var r = t.MakeBox(Vector3.Zero, new Material(), isStatic: false);
        var b = new StaticBatcher();
        b.Update(t.registry);
        Assert.Empty(b.Batches);
        r.gameObject.isStatic = true;
        b.Update(t.registry);
        Assert.Single(b.Batches);
        // Once merged, the renderer leaves the list of those drawn one by one, otherwise it would
        // be drawn twice.
        Assert.DoesNotContain(r, t.registry.Renderers);
    }
}
