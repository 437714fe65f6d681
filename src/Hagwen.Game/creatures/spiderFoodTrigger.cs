namespace Hagwen.Game.Creatures;

/// <summary>The plate: a spider that reaches it starts eating the meat.</summary>
public class spiderFoodTrigger : MonoBehaviour
{
    public spiderControll spider;

    public override void OnTriggerEnter(Collider other)
    {
        if (spider == null || spider.SpiderBitePlayer || !spider.IsMe(other)) return;
        spider.foodTime = false;
        spider.spiderStartEat = true;
    }
}
