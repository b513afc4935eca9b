#!/usr/bin/env bash
# The window at 1280x720 under a private X server (Xvfb), one process per scene, played by the
# benchmark's scripted input: fps, frame-time median, p99 and worst, and the world step.
# Usage: bench/window.sh [scene ...]   (default: every scene)
exec "$(dirname "$0")/per-scene.sh" window "$@"
