using Hagwen.Game.Creatures;
namespace Hagwen.Game.Weapons;

/// <summary>
/// The button over the spider's hatch: a shot or a bolt in it drops the hatch, shutting the spider in its
/// nest for good, or out of it (then it hunts the player); not while it is biting the player.
/// </summary>
public class shootSpiderButton : MonoBehaviour
{
    public bool buttonShot;
    public GameObject luckaAnim, spider, spiderTrigger1, spiderTrigger2, leaveTrigger, shootbutton, foodPos, spiderNestpos, spiderStartpos;
    public AudioClip luckaFaller;

    public override void OnTriggerEnter(Collider other)
    {
        if (other != null && other.CompareTag(SceneContract.TagArrow)) closeSpiderlucka();
    }

    public void closeSpiderlucka()
    {
        if (buttonShot) return;
        var nest = spider != null ? spider.GetComponent<spiderControll>() : null;
        if (nest != null && nest.spiderInNest)
        {
            buttonShot = true;
            DropHatch();
            foreach (var go in new[] { spider, spiderTrigger1, spiderTrigger2, leaveTrigger, foodPos, spiderNestpos, shootbutton })
                go?.SetActive(false);
            return;
        }
        if (nest != null && nest.SpiderBitePlayer) return;
        buttonShot = true;
        DropHatch();
        if (spiderNestpos != null) spiderNestpos.transform.localPosition = new Vector3(20.28f, 91.04f, -17.06f);
        if (spiderStartpos != null) spiderStartpos.transform.localPosition = new Vector3(22.68f, 90.5774f, -9.64f);
        if (nest != null)
        {
            nest.huntPlayer = true;
            nest.foodTime = false;
        }
        spiderTrigger1?.SetActive(false);
        spiderTrigger2?.SetActive(false);
    }

    private void DropHatch()
    {
        luckaAnim?.GetComponent<Animation>()?.Play("SpiderLuckaClose");
        if (luckaFaller == null) return;
        var source = luckaAnim != null ? luckaAnim.GetComponent<AudioSource>() : null;
        if (source != null) source.PlayOneShot(luckaFaller);
        else AudioSource.PlayClipAtPoint(luckaFaller, transform.position);
    }
}
