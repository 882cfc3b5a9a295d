using System.Collections;
using Platform.Core;

/// <summary>The fake progress of the loading bar: a steady crawl that the real load tops up to full.</summary>
public abstract partial class SceneLoaderBase<T>
{
    /// <summary>What one step adds to the bar.</summary>
    public const float ProgressStep = 0.005f;

    /// <summary>Seconds of real time between two steps.</summary>
    public const float ProgressStepSeconds = 0.15f;

    /// <summary>The crawl stops once the bar passes this, so a slow load never shows a full bar.</summary>
    public const float FakeProgressLimit = 0.75f;

    private Routine? _fakeProgressRoutine;

    /// <summary>Starts the crawl from an empty bar, unless one was started and not stopped since.</summary>
    protected void StartFakeProgress()
    {
        if (_fakeProgressRoutine != null) return;
        if (loadImg != null) loadImg.FillAmount = 0f;
        _fakeProgressRoutine = StartRoutine(IncrementProgress());
    }

    /// <summary>Stops the crawl and forgets it, so the next load starts again from 0.</summary>
    protected void StopFakeProgress()
    {
        if (_fakeProgressRoutine == null) return;
        StopRoutine(_fakeProgressRoutine);
        _fakeProgressRoutine = null;
    }

    private IEnumerator IncrementProgress()
    {
        while (loadImg != null && loadImg.FillAmount <= FakeProgressLimit)
        {
            loadImg.FillAmount += ProgressStep;
            yield return Wait.RealSeconds(ProgressStepSeconds);
        }
    }
}
