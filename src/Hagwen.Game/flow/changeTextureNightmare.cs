namespace Hagwen.Game.Flow;

/// <summary>Gives its renderer the nightmare texture when nightmare mode is on, the normal one otherwise.</summary>
public class changeTextureNightmare : MonoBehaviour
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
        if (materials.Length <= 0) return;
        materials[0].mainTexture = texture;
    }
}
