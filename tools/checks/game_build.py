"""Where the on-demand checks find the game they run."""

import os

REPO = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))


def built_game():
    """The Release build when there is one, else the Debug one; the Release path when neither is built, for the error."""
    builds = [os.path.join(REPO, f"src/Starvold/bin/{config}/net10.0/Starvold.dll") for config in ("Release", "Debug")]
    return next((build for build in builds if os.path.exists(build)), builds[0])
