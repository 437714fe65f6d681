using Hagwen.Game.Creatures;
using Hagwen.Game.Enemies;
using Hagwen.Game.Flow;
using Hagwen.Game.Interaction;
using Hagwen.Game.Player;
using Hagwen.Game.Scenes.House;

using static Hagwen.Game.Scenes.WiringKit;

namespace Hagwen.Game.Scenes;

/// <summary>
/// The last details of the house: the wandering robot's noise marker for dropped things, the low deck in
/// the cellar store that keeps a crawling player down, the player's eyes in bed following the grandmother
/// at the end, the grandmother's footfalls on her walk, and the pictures that change in nightmare mode.
/// Runs after every other step of the house.
/// </summary>
public static class HouseDetailsWiring
{
    /// <summary>The robot's marker lasts this long when the robot does not come for it.</summary>
    public const float RobotMarkerSeconds = 5f;

    internal static void Build(World world, HouseLayout house, HouseParts parts)
    {
        using (world.Enter()) new Wiring(world, parts).Build();
    }

    private sealed class Wiring(World world, HouseParts parts)
    {
        public void Build()
        {
            RobotMarker();
            CrawlSpace();
            EyesOnHerAtTheEnd();
            Footfalls();
            NightmarePictures();
        }

        /// <summary>The wandering robot's noise marker, given to every dropped thing that makes a landing noise.</summary>
        private void RobotMarker()
        {
            var root = Find("NoiseMarkers");
            var marker = Child(root, SceneContract.TempNavObjectsMeto, active: false);
            marker.AddComponent<destroyTempNav>();
            var robot = EngineObject.FindObjectOfType<METO_AI>(true);
            foreach (var falls in EngineObject.FindObjectsOfType<HandObjectFalls>(true))
            {
                falls.spawnObjectMeto = marker;
                falls.METO = robot;
            }
        }

        private void CrawlSpace()
        {
            var volume = Volume(CellarDesign.CrawlSpace);
            if (volume == null) return;
            var low = volume.AddComponent<CantCrouch>();
            low.playerCrawl = parts.Player.GetComponent<Movement>()?.playerCrawl;
            low.Crouch = parts.CrouchButton;
        }

        /// <summary>Lying in bed at the end, the player's eyes stay on her face as she stands over the bed.</summary>
        private void EyesOnHerAtTheEnd()
        {
            var dead = parts.Controller.GetComponent<playerDead>();
            var eyes = parts.Hagwen.transform.FindDeep("EyePoint");
            if (dead?.cam1 == null || eyes == null) return;
            dead.cam1.AddComponent<playerHeadLookAt>().target = eyes;
        }

        private void Footfalls()
        {
            var holder = parts.HagwenAI.animationHolder;
            var walk = holder?.GetComponent<Animation>()?.GetClip("Walk");
            if (holder == null || walk == null) return;
            var source = holder.GetComponent<AudioSource>() ?? holder.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 1f;
            source.volume = 0.6f;
            var steps = holder.AddComponent<HagwenFootstep>();
            steps.footstepHagwen = [.. SoundBank.Shared.GetVariants("footstepWood")];
            steps.footstepGrusHagwen = [.. SoundBank.Shared.GetVariants("footstepGravel")];
            // a footfall at each foot's low point of the walk
            walk.AddEvent(new AnimationEvent { time = walk.length * 0.25f, functionName = nameof(HagwenFootstep.step) });
            walk.AddEvent(new AnimationEvent { time = walk.length * 0.75f, functionName = nameof(HagwenFootstep.step) });
        }

        /// <summary>A portrait in the dining room whose sitter rots in nightmare mode, and a sampler in the
        /// player's bedroom that turns to blood.</summary>
        private void NightmarePictures()
        {
            var holder = Child(null, "NightmarePictures");
            var frame = ArtMaterials.Plain(new Color(0.3f, 0.2f, 0.1f));
            var canvas = new Material(Shader.opaque) { name = "PortraitCanvas", mainTexture = ProceduralTextures.Painting(256, 3) };
            var portrait = new GameObject("DiningPortrait");
            portrait.transform.SetParent(holder.transform, false);
            // on the dining room's north wall, facing into the room
            portrait.transform.SetPositionAndRotation(new Vector3(6.5f, HouseDesign.Ground + 1.65f, 7.93f), Quaternion.Euler(0f, 180f, 0f));
            portrait.AddComponent<MeshFilter>().sharedMesh = PictureMesh(new Vector3(0.8f, 0.62f, 0.04f), 0.82f);
            portrait.AddComponent<MeshRenderer>().sharedMaterials = [frame, canvas];
            var rot = portrait.AddComponent<changeTextureNightmareSecond>();
            rot.normalTexture = canvas.mainTexture;
            rot.nightmareTexture = ProceduralTextures.Blood(256, 1);
            rot.Apply();

            // on the player's bedroom's east wall, facing into the room
            var sampler = ArtKit.Box("BedroomSampler", holder.transform, new Vector3(9.97f, HouseDesign.Upper + 1.5f, -3.5f), new Vector3(0.5f, 0.4f, 0.02f),
                new Material(Shader.opaque) { name = "Sampler", mainTexture = ProceduralTextures.Fabric(256, 2) }, rotation: Quaternion.Euler(0f, 90f, 0f));
            var bloody = sampler.AddComponent<changeTextureNightmare>();
            bloody.normalTexture = ProceduralTextures.Fabric(256, 2);
            bloody.nightmareTexture = ProceduralTextures.Blood(256, 2);
            bloody.Apply();
        }

        /// <summary>A framed picture: the frame (a flat box) as the first part, the canvas just in front of it as the second.</summary>
        private static Mesh PictureMesh(Vector3 size, float canvasScale)
        {
            var box = ArtKit.BoxMesh(size);
            var vertices = box.vertices.ToList();
            var normals = box.normals.ToList();
            var uv = box.uv.ToList();
            var frameTriangles = box.GetTriangles(0);
            // the canvas: the box's front face (+z) drawn again a little smaller and a hair in front
            var front = new List<int>();
            var map = new Dictionary<int, int>();
            for (int t = 0; t < frameTriangles.Length; t += 3)
            {
                if (normals[frameTriangles[t]].Z < 0.9f) continue;
                for (int k = 0; k < 3; k++)
                {
                    int v = frameTriangles[t + k];
                    if (!map.TryGetValue(v, out int copy))
                    {
                        copy = vertices.Count;
                        var p = box.vertices[v];
                        vertices.Add(new Vector3(p.X * canvasScale, p.Y * canvasScale, p.Z + 0.002f));
                        normals.Add(box.normals[v]);
                        uv.Add(box.uv[v]);
                        map[v] = copy;
                    }
                    front.Add(copy);
                }
            }
            var mesh = new Mesh("Picture") { vertices = [.. vertices], normals = [.. normals], uv = [.. uv] };
            mesh.SetTriangles(frameTriangles, 0);
            mesh.SetTriangles([.. front], 1);
            mesh.bounds = new Bounds(Vector3.Zero, size + new Vector3(0f, 0f, 0.01f));
            return mesh;
        }
    }
}
