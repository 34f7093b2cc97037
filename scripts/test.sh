#!/usr/bin/env bash
# Builds everything (warnings are errors) and runs every test project.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build Sketchway.slnx -c Release -nologo -v quiet
dotnet test Sketchway.slnx -c Release --no-build -nologo -v quiet
