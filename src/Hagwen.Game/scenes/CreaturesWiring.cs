using Hagwen.Game.Creatures;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The other creatures of the house: the ghost woman who turns up behind the player and her copy at the
/// cradle.
/// </summary>
public static class CreaturesWiring
{
    /// <summary>Where she appears: this far behind the player's feet.</summary>
    public const float GhostBehind = 2f;

    /// <summary>The key the cradle ghost leaves.</summary>
    public const string CradleKey = "specialkey";

    public static void Build(World world, HouseLayout house)
    {
        using (world.Enter()) new Wiring(world, house).Build();
    }

    private sealed class Wiring(World world, HouseLayout house)
    {
        private GameObject player;
        private Transform playerHead, playerCamera;
        private Movement movement;
        private PlayerHealth health;
        private Transform hidePos;

        public void Build()
        {
            player = Find("Player");
            playerHead = player.transform.FindDeep("PlayerHead");
            playerCamera = player.transform.FindDeep("Main Camera");
            movement = player.GetComponent<Movement>();
            health = player.GetComponentInChildren<PlayerHealth>(true);
            var hide = new GameObject("MirethulaHidePos");
            hide.transform.position = house.PlayerStartPos.position + new Vector3(0f, -60f, 0f);
            hidePos = hide.transform;

            WireGhost();
            WireCradleGhost();
        }

        private GameObject Find(string name) => world.FindIncludingInactive(name);

        private static Transform Point(Transform parent, string name, Vector3 local)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = local;
            return go.transform;
        }

        private static AudioClip Clip(string name) => SoundBank.Shared.GetVariants(name) is { Length: > 0 } clips ? clips[0] : null;

        private void Common(EnemyAIMirethula ai)
        {
            var t = ai.transform;
            ai.MirethulaParent = ai.gameObject;
            ai.mirethulaHidePos = hidePos;
            ai.Player = player;
            ai.playerCam = playerCamera;
            ai.PlayerMovement = movement;
            ai.playerHealth = health;
            ai.mirethulaTexture = t.Find("Body")?.gameObject;
            ai.hairTexture = t.Find("Hair")?.gameObject;
        }

        // ---- the hunting ghost ----

        private void WireGhost()
        {
            var ghost = Find("Mirethula");
            var ai = ghost?.GetComponent<EnemyAIMirethula>();
            if (ai == null) return;
            Common(ai);
            var body = ghost.GetComponent<Rigidbody>() ?? ghost.AddComponent<Rigidbody>();
            body.isKinematic = true;
            body.useGravity = false;
            var t = ghost.transform;
            ai.mirethulaEyes = t.FindDeep("EyePoint") ?? Point(t, "EyePoint", new Vector3(0f, 1.67f, 0.1f));
            ai.mirethulaRight = Point(t, "MirethulaRight", new Vector3(0.34f, 1.3f, 0.12f));
            ai.mirethulaLeft = Point(t, "MirethulaLeft", new Vector3(-0.34f, 1.3f, 0.12f));
            ai.target = Point(player.transform, "MirethulaTarget", new Vector3(0f, 0f, -GhostBehind));
            ai.targetSeePoint = playerHead;
            ai.PlayerAnim = ghost;
            ai.enemySightedSound = Clip("captureScreamNightmare");
            ai.enemySightedSoundFar = Clip("heartbeatFast");
            ai.minimumRangeSqr = 1f;
            ai.middleRangeSqr = 3f;
            ai.maximumRangeSqr = 7f;
            ai.teleportStart = 30f;
            ai.teleportRepeating = 20f;
        }

        // ---- the cradle copy ----

        private void WireCradleGhost()
        {
            var ghost = Find("MirethulaCradle");
            if (ghost == null) return;
            var ai = ghost.GetComponent<EnemyAIMirethula>() ?? ghost.AddComponent<EnemyAIMirethula>();
            ai.NotInGame = true;
            ai.isMireth = false;
            // the object is only switched on once the teddy lies in the cradle
            ai.teddyInVagga = true;
            Common(ai);
            var place = new GameObject("MirethulaVaggaPos");
            place.transform.SetPositionAndRotation(ghost.transform.position, ghost.transform.rotation);
            ai.mirethulaVaggaPos = place.transform;
            // her own hide spot: the shared one stays for the hunting ghost
            var gone = new GameObject("MirethulaCradleHidePos");
            gone.transform.position = hidePos.position + new Vector3(4f, 0f, 0f);
            ai.mirethulaHidePos = gone.transform;
            var template = ItemCatalogue.ForKey(CradleKey) is { } item ? Find(item.Template) : null;
            if (template != null)
            {
                var key = EngineObject.Instantiate(template);
                key.name = CradleKey;
                key.tag = CradleKey;
                var cradle = Find("CradleTrigger").transform.position;
                var floorY = ghost.transform.position.Y;
                key.transform.position = new Vector3((cradle.X + ghost.transform.position.X) * 0.5f, floorY + 0.005f, (cradle.Z + ghost.transform.position.Z) * 0.5f);
                key.SetActive(false);
                ai.keyDropPosition = key;
            }
        }
    }
}
