/*
 * Reads the stored nightmare setting once in Awake and puts the matching texture on the renderer's
 * second material, leaving the first alone.
 */
namespace Hagwen.Game.Flow;

/// <summary>The same as <see cref="changeTextureNightmare"/> on the renderer's second material.</summary>
public class changeTextureNightmareSecond : MonoBehaviour
{
    public Texture normalTexture;
    public Texture nightmareTexture;

    public override void Awake() => Apply();

    public void Apply()
    {
        bool nightmare = PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) == 1;
        SetTexture(nightmare ? nightmareTexture : normalTexture);
    }

    private void SetTexture(Texture texture)
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null) return;
        var materials = renderer.materials;
        // Index 1 needs at least two materials; a renderer with one is left as it is.
        if (materials.Length <= 1) return;
        materials[1].mainTexture = texture;
    }
}
