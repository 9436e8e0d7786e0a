namespace Halbrek;

/// <summary>The login news of the account SDK.</summary>
public interface IBaaSEventHandler
{
    void OnBaaSAuthStart();

    void OnBaaSAuthUpdate(IBaaSUser user);

    void OnBaaSAuthError(BaaSError error);

    void OnTolvarAccountAuthError(BaaSError error);
}
