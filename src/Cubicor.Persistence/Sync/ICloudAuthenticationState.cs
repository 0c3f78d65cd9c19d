namespace Cubicor.Persistence;

/// <summary>Tells whether the cloud's store login still matches the save's account.</summary>
public interface ICloudAuthenticationState
{
    bool AuthenticationLost { get; }
}
