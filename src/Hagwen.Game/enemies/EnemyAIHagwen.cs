using Hagwen.Game.Flow;
using Hagwen.Game.Frontend;
using Hagwen.Game.Player;

namespace Hagwen.Game.Enemies;

/// <summary>
/// The grandmother: the shared enemy (<see cref="EnemyCore"/>) plus what is hers alone: she drops bear
/// traps after a search, knows the hiding table on Impossible, her eyes glow red at the teddy, and she
/// leaves the house when only the grandfather was chosen.
/// </summary>
public partial class EnemyAIHagwen : EnemyCore
{
    /// <summary>Impossible level: she knows the table the player hides under.</summary>
    public bool Impossible;

    // ---- her own scene references ----
    public GameObject bearTrap, bearTrapOrganic;
    public Transform bearTrapSP;
    public EnemyAIGrandpa grandpa;
    public Renderer skinnedMesh, skinnedMeshleg1, skinnedMeshleg2;
    public GameObject Hair, eyes, tand1, tand2;

    // ---- her own state ----
    public bool droppingBeartrap;
    public TableHide tableHide;
    public bool HidingUnderTable;

    /// <summary>Traps she has dropped this level.</summary>
    public int bearTrapsDropped;

    // ---- names of the protocol ----
    public const string NoiseMarker = SceneContract.NoiseMarkerHagwen;
    public const string OldNoiseMarker = SceneContract.NoiseMarkerHagwenOld;
    public const string NoiseMarkerTag = SceneContract.TagNoiseobject;

    private Renderer eyeRenderer;
    private EnemyEye myEye;

    public EnemyAIHagwen() : base(new EnemyTraits(true, NoiseMarker, OldNoiseMarker, NoiseMarkerTag, SceneContract.TagHagwen, "pepperHit", "lookBed", "arrowHit", "freezeTrap")) { }

    protected override Behaviour OwnEye => myEye ??= GetComponentInChildren<EnemyEye>(true);
    protected override EnemyFootstepCore Footstep => animationHolder != null ? animationHolder.GetComponent<HagwenFootstep>() : null;

    /// <summary>She looks the player and the player camera up by name.</summary>
    protected override void FindPlayer()
    {
        Player = FindObject(SceneContract.Player);
        player = Player != null ? Player.transform : null;
        playerPos = FindObject(SceneContract.MainCamera)?.transform;
        eyeRenderer = hagwenEyeColor != null ? hagwenEyeColor.GetComponent<Renderer>() : null;
    }

    protected override void OnImpossible() => Impossible = true;

    protected override bool OtherHoldsPlayer() => grandpaGetPlayer();

    public bool grandpaGetPlayer() => grandpa != null && grandpa.IGotThePlayer;

    /// <summary>Only the grandfather is in the house: she stays out of sight and does nothing.</summary>
    protected override bool OutOfPlay()
    {
        if (gramps != GameSettings.GrandpaOnly) return false;
        HideBody();
        return true;
    }

    protected override void SetHuntFade(bool on)
    {
        if (huntFader != null) huntFader.startFade = on;
    }

    protected override bool DroppingTrap => droppingBeartrap;
    protected override void StopTrapDrop() => droppingBeartrap = false;

    /// <summary>Ten seconds after a search she leaves a trap (not on Practise).</summary>
    protected override void OnSearchEnded()
    {
        if (!Practise) StartCoroutine(dropBearTrap());
    }

    protected override bool UnderTable => HidingUnderTable;

    protected override bool TableTarget()
    {
        if (tableHide == null) return false;
        target = GetHidingTransform();
        return true;
    }

    /// <summary>She waits for the grandfather while he holds the player.</summary>
    public override void HagwenDecisions()
    {
        if (grandpaGetPlayer()) return;
        base.HagwenDecisions();
    }

    public void GetHidingTable(TableHide t) => tableHide = t;

    /// <summary>Where she stands to look under the registered table; only on Impossible does she know it.</summary>
    public Transform GetHidingTransform() => tableHide != null && Impossible ? tableHide.Standpoint : null;

    /// <summary>Waits 10 s after a search, then stops and leaves a bear trap where she stands.</summary>
    public virtual IEnumerator dropBearTrap()
    {
        yield return new WaitForSeconds(10f);
        if (hagwenIsFollow || IsKnocked || hagwenInBastu) yield break;
        SetAgentSpeed(0f);
        droppingBeartrap = true;
        yield return new WaitForSeconds(1f);
        var template = PlayerPrefs.GetInt(GameSettings.NightMareOnOff, 0) != 0 ? bearTrapOrganic : bearTrap;
        if (template != null)
        {
            var at = bearTrapSP != null ? bearTrapSP : transform;
            var trap = Instantiate(template, at.position, at.rotation);
            trap.SetActive(true);
            bearTrapsDropped++;
        }
        yield return new WaitForSeconds(1f);
        droppingBeartrap = false;
        SetAgentSpeed(walkSpeed);
        CrossFadeByMotion();
    }

    protected override void SetEyeColour(Color c)
    {
        if (eyeRenderer != null && eyeRenderer.material.color != c) eyeRenderer.material.color = c;
    }

    /// <summary>Only the grandfather is in the house: her body is switched off.</summary>
    private void HideBody()
    {
        bool anyOn = (skinnedMesh != null && skinnedMesh.enabled) || (skinnedMeshleg1 != null && skinnedMeshleg1.enabled)
            || (skinnedMeshleg2 != null && skinnedMeshleg2.enabled) || (Hair != null && Hair.activeSelf) || (eyes != null && eyes.activeSelf)
            || (Bat != null && Bat.activeSelf) || (tand1 != null && tand1.activeSelf) || (tand2 != null && tand2.activeSelf);
        if (!anyOn) return;
        // the rest of her body too, and her colliders: she is not in the house at all
        if (animationHolder != null)
            foreach (var r in animationHolder.GetComponentsInChildren<Renderer>(true)) r.enabled = false;
        foreach (var c in GetComponentsInChildren<Collider>(true)) c.enabled = false;
        if (skinnedMesh != null) skinnedMesh.enabled = false;
        if (skinnedMeshleg1 != null) skinnedMeshleg1.enabled = false;
        if (skinnedMeshleg2 != null) skinnedMeshleg2.enabled = false;
        Hair?.SetActive(false);
        eyes?.SetActive(false);
        Bat?.SetActive(false);
        tand1?.SetActive(false);
        tand2?.SetActive(false);
    }
}
