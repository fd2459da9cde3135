/*
 * Checks that tasks are taken from server replies, counted as waiting once complete, and kept on
 * the device. The first test loads a design and then sends three room replies with rising
 * progress; the second downloads the player's list and compares the stored file with the reply.
 */
namespace Vantor.Game.Tests;

public sealed class TaskTests : GameTest
{
    [Fact]
    public void ATaskCompletedInAnyAnswerIsAnnouncedOnce()
    {
        TaskDesign design = new()
        {
            TaskDesignId = 3,
            ObjectiveAmount = 5,
            AvailableFrom = ServerClock.Now.AddDays(-1),
            AvailableTo = ServerClock.Now.AddDays(1),
        };
        var tasks = TaskManager.Instance;
        // The design goes in first, because the replies carry only its id and the progress; the
        // goal of 5 comes from the design.
        tasks.ParseTaskDesignAsync(design.Serialize());

        // Progress 4 of 5 leaves nothing waiting, 5 makes one task wait, and the repeated 5 must
        // not add a second.
        foreach (var (progress, waiting) in new[] { (4, 0), (5, 1), (5, 1) })
        {
            Server.Answer(
                "/RoomService/RemoveRoom",
                $"""<RemoveRoom><Tasks><Task TaskId="1" TaskDesignId="3" ProgressValue="{progress}" /></Tasks></RemoveRoom>"""
            );
            Assert.Null(AwaitError(done => RoomManager.Instance.RemoveRoom(1, 2, done)));
            Assert.Equal(waiting, tasks.GetTotalAvailableCompleteTask(out _));
        }
        Assert.Same(tasks.GetAllTasks().Single(), tasks.GetAvaiableCompleteTask(TaskContext.Objective));
    }

    [Fact]
    public void TheTaskListIsReadAndKeptOnTheDevice()
    {
        const string Answer =
            """<ListTasksOfAUser><Tasks><Task TaskId="4" TaskDesignId="3" /></Tasks></ListTasksOfAUser>""";
        Server.Answer("/TaskService/ListTasksOfAUser", Answer);

        Assert.True(AwaitDownload(TaskManager.Instance.DownloadTasks).Success);

        Assert.Equal(4, TaskManager.Instance.GetAllTasks().Single().TaskId);
        // The file holds the reply text exactly as it came, not a list written out again.
        Assert.Equal(Answer, File.ReadAllText(SimpleManager.CachePath("Tasks")));
    }
}
