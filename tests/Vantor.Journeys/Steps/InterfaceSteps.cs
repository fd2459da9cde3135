namespace Vantor.Journeys;

/// <summary>Steps that suit any panel or alert.</summary>
public static class InterfaceSteps
{
    extension(Driver game)
    {
        /// <summary>Lets a window finish moving, and takes a screenshot.</summary>
        public void Look(string name)
        {
            game.Wait(0.6f);
            game.Screenshot(name);
        }
    }
}
