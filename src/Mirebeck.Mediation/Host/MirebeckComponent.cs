namespace Mirebeck.Mediation;

/// <summary>A component of the package on a hidden scene object (see <see cref="IMirebeckEngine"/>).</summary>
public abstract class MirebeckComponent
{
    public virtual void Update()
    {
    }

    public virtual void OnDestroyed()
    {
    }

    public virtual void OnMessage(string method, string argument)
    {
    }
}
