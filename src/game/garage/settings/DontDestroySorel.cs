/// <summary>
/// Keeps the phrase package's object across scene loads: the first one made wins and later copies remove
/// themselves (with <see cref="dontDestroyOnLoad"/> clear it only registers itself).
/// </summary>
public class DontDestroySorel : Singleton<DontDestroySorel>
{
    public bool dontDestroyOnLoad = true;

    protected override void OnCreate()
    {
        if (dontDestroyOnLoad) SetDontDestroy();
        else InitInstance();
    }
}
