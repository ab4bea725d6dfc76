namespace Game.Tests.Ads.Support;

public static class TaskResults
{
    /// <summary>The result of a show that must have ended by now (on the frames already run).</summary>
    public static bool Ended(this Task<bool> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the show has not ended");
        return task.Result;
    }
}
