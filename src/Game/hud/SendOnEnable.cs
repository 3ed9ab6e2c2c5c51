namespace Game;

/// <summary>Sends a message to a target each time its own object is shown (a panel refreshing its figures).</summary>
public class SendOnEnable : Component
{
    public GameObject? Target;
    public string Message = "";

    protected override void OnEnable()
    {
        if (Target && Message.Length > 0) Target!.SendMessage(Message, null, SendMessageOptions.DontRequireReceiver);
    }
}
