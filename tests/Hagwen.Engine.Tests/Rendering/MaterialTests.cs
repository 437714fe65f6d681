/*
 * Checks how shader names decide transparency and how renderers share or own their materials.
 * Reading sharedMaterial leaves the sharing as it is, while the first read of material gives that
 * renderer its own copy and later reads return the same one. The tests rely on this difference:
 * they change a material through one renderer and look at the other through sharedMaterial, so
 * that looking does not itself make a copy.
 */
using System.Numerics;
using Hagwen.Engine;

namespace Hagwen.Engine.Tests.Rendering;

public class MaterialTests
{
    /// <summary>
    /// Custom/Fade has to be transparent too, so looking for the word Transparent in the name is
    /// not enough.
    /// </summary>
    [Theory]
    [InlineData("Legacy Shaders/Transparent/VertexLit", true)]
    [InlineData("Mobile/Transparent/Vertex Color", true)]
    [InlineData("Legacy Shaders/Transparent/Diffuse", true)]
    [InlineData("Mobile/Diffuse", false)]
    [InlineData("Standard", false)]
    [InlineData("Unlit/Texture", false)]
    [InlineData("Custom/Fade", true)]
    public void Shader_names_map_to_the_opaque_or_transparent_lit_shader(string name, bool transparent)
    {
        var s = Shader.Find(name);
        Assert.Equal(name, s.name);
        Assert.Equal(transparent, s.isTransparent);
        // A second lookup returns the same object, so shaders can be compared by reference.
        Assert.Same(s, Shader.Find(name));
        Assert.Equal(transparent, new Material(s).isTransparent);
    }

    [Fact]
    public void Asking_a_renderer_for_its_material_copies_the_shared_one_once()
    {
        using var t = new RenderTestWorld();
        var shared = new Material { color = Color.red };
        var a = t.MakeBox(Vector3.Zero, shared, isStatic: false);
        var b = t.MakeBox(Vector3.One, shared, isStatic: false);

        // This read makes the copy. The colour and shader changes below land on it and must not
        // reach the shared material that the second box still uses.
        var own = a.material;
        own.color = new Color(1, 0, 0, 0.25f);
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);

        // Switching the shader for a fade, as the fading scripts do, touches only that object.
        own.shader = Shader.Find("Mobile/Transparent/Vertex Color");
        Assert.True(a.material.isTransparent);
        Assert.False(b.sharedMaterial.isTransparent);
    }

    [Fact]
    public void Second_materials_and_named_properties()
    {
        using var t = new RenderTestWorld();
        var r = t.MakeBox(Vector3.Zero, new Material(), isStatic: false);
        var day = new Texture2D(2, 2);
        var night = new Texture2D(2, 2);
        r.sharedMaterials = [new Material { mainTexture = day }, new Material { mainTexture = day }];
        var mats = r.materials;
        Assert.Equal(2, mats.Length);
        mats[1].mainTexture = night;
        // Asks for the array again on purpose: if each read made new copies, the night texture set
        // through mats would be lost here.
        Assert.Same(night, r.materials[1].mainTexture);
        Assert.Same(day, r.materials[0].mainTexture);

        var m = new Material();
        // Named properties and plain members are two ways to the same value, so each is written
        // through one and read through the other.
        m.SetColor("_Color", new Color(0.2f, 0.3f, 0.4f, 0.5f));
        Assert.Equal(0.5f, m.color.a);
        Assert.Equal(m.color, m.GetColor("_Color"));
        m.SetColor("_EmissionColor", Color.white);
        Assert.Equal(Color.white, m.emissionColor);
        m.SetTexture("_MainTex", night);
        Assert.Same(night, m.mainTexture);
        Assert.True(m.HasProperty("_Color"));
        // The version rises when a property changes, which lets a holder of the material notice
        // the change by comparing numbers.
        int v = m.version;
        m.mainTextureScale = new Vector2(2, 2);
        Assert.True(m.version > v);
    }

    [Fact]
    public void Copies_of_objects_keep_their_materials_until_they_ask_for_their_own()
    {
        using var t = new RenderTestWorld();
        var shared = new Material { color = Color.green };
        var original = t.MakeBox(Vector3.Zero, shared, isStatic: false);
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>();
        Assert.Same(shared, copy.sharedMaterial);
        copy.material.color = Color.blue;
        Assert.Equal(Color.green, original.sharedMaterial.color);
        // Once the copy has its own material, its sharedMaterial returns that one as well, so blue
        // shows here while the first box stays green.
        Assert.Equal(Color.blue, copy.sharedMaterial.color);
    }
}
